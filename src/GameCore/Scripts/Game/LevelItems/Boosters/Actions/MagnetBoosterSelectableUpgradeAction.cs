/*
 * Puts a multiplying modifier on the runner's magnet size in ApplyAction and takes it off in
 * RemoveAction, switching the aura along with it.
 */
using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade.Actions;

namespace GameCore.Game.LevelItems.Boosters.Actions;

/// <summary>Widens the magnet while the use lasts, with the magnet's aura on.</summary>
public sealed class MagnetBoosterSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField(Above = 0)] private float _multiplier = 1f;

    [Inject] private RunnerView runnerView = null!;

    public override void ApplyAction()
    {
        // Keyed by this instance, so RemoveAction, which passes the same key, ends this use and
        // leaves other uses' modifiers in place.
        runnerView.magnetModule.magnetSize.AddModifier(this, new FloatModifier(_multiplier, NumericAction.Multiply),
            MultiplierSelectableUpgradeAction.ModifierId);
        runnerView.vfxModule.OnPickMagnet();
        runnerView.vfxModule.ActivateMagnet(this);
    }

    public override void RemoveAction()
    {
        runnerView.magnetModule.magnetSize.RemoveModifier(this);
        runnerView.vfxModule.DeactivateMagnet(this);
    }
}
