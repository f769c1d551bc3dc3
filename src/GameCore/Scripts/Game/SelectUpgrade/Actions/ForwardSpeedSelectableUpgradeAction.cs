using Engine.Injection;
using GameCore.Game.Runner;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the runner's sideways speed, as the horizontal-speed perk does: the forward speed is left alone, so its card speaks of steering.</summary>
public sealed class ForwardSpeedSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RunnerView runnerView = null!;

    protected override ModifiedValue<float> GetTarget() => runnerView.movementModule.horizontalSpeed;
}
