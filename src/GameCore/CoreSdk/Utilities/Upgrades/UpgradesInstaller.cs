using Engine.Injection;

namespace Morvel.Idle.Upgrades;

/// <summary>
/// Binds the live upgrades controller; on the first load, before any controller has woken, the scene's own
/// controller is made the live one and bound.
/// </summary>
public sealed class UpgradesInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        // A content check only reads what would be bound: the scene's controller stands in, claiming nothing.
        var controller = bindings.IsCheckOnly
            ? Object.Scene?.FindFirst<UpgradesController>(includeInactive: true)
            : UpgradesController.instance ?? OwnController();
        if (controller == null)
        {
            if (!bindings.IsCheckOnly)
            {
                Runtime.Log.Warning("[Upgrades] No upgrades controller is live or in this scene: nothing is bound.");
            }

            return;
        }

        bindings.BindInstance(controller);
    }

    private UpgradesController? OwnController()
    {
        var own = Object.Scene?.FindFirst<UpgradesController>(includeInactive: true);
        return own != null && own.TryBecomeInstance() ? own : null;
    }
}
