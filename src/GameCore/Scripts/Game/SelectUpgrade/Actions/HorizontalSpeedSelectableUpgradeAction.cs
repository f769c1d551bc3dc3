/*
 * Hands the movement module's horizontal speed to the inherited ApplyAction, which adds this
 * perk's factor to it as a Multiply modifier.
 */
using Engine.Injection;
using GameCore.Game.Runner;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the runner's sideways speed.</summary>
public sealed class HorizontalSpeedSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RunnerView runnerView = null!;

    protected override ModifiedValue<float> GetTarget() => runnerView.movementModule.horizontalSpeed;
}
