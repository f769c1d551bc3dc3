/*
 * Raises the runner's health through its health module, then plays the pickup effect; it overrides
 * no RemoveAction, so this class never takes the hearts back.
 */
using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade.Actions;

namespace GameCore.Game.LevelItems.Boosters.Actions;

/// <summary>Adds hearts to the runner's health and its maximum, once.</summary>
public sealed class HealthBoosterSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField(Min = 0)] private int _amount = 0;

    [Inject] private RunnerView runnerView = null!;

    public override void ApplyAction()
    {
        runnerView.healthModule.AddHealthMaxAndCurrent(_amount);
        runnerView.vfxModule.OnPickHealth();
    }
}
