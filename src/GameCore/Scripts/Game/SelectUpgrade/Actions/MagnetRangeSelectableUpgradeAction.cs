/*
 * Gives the inherited ApplyAction the magnet module's size value, so that the perk's factor lands
 * there as a Multiply modifier.
 */
using Engine.Injection;
using GameCore.Game.Runner;

namespace GameCore.Game.SelectUpgrade.Actions;

/// <summary>Multiplies the radius of the magnet's trigger.</summary>
public sealed class MagnetRangeSelectableUpgradeAction : MultiplierSelectableUpgradeAction
{
    [Inject] private RunnerView runnerView = null!;

    protected override ModifiedValue<float> GetTarget() => runnerView.magnetModule.magnetSize;
}
