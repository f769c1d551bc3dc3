/*
 * Grants shield points and follows the shield's damage reports until the grant is used up.
 * ApplyAction raises the shield and subscribes; OnShieldDamage adds up the damage. Either that sum
 * or an early RemoveAction leads to End, which turns the effect off and dispatches onEndedAction.
 */
using Engine.Core;
using Engine.Injection;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade.Actions;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems.Boosters.Actions;

/// <summary>
/// Adds its points to the runner's shield and ends itself once it has absorbed as much; removed early, it takes
/// back only the part not yet absorbed.
/// </summary>
public sealed class ShieldBoosterSelectableUpgradeAction : SelectableUpgradeAction
{
    [DesignerField(Min = 0)] private int _amount = 0;

    [Inject] private RunnerView runnerView = null!;

    private readonly Action<float> _onDamage;
    private float _receivedDamage;
    private bool _shieldActivated;
    private ISignalCallback? _damageCallback;

    public ShieldBoosterSelectableUpgradeAction()
    {
        _onDamage = OnShieldDamage;
    }

    public bool shieldActivated => _shieldActivated;

    public float receivedDamage => _receivedDamage;

    public override void ApplyAction()
    {
        _shieldActivated = true;
        var shield = runnerView.shieldModule;
        var s = shield.amount;
        // Both values come from the current amount, not the old maximum: 2 points left and a grant
        // of 3 set both to 5.
        shield.SetShieldMaxAndCurrent(s + _amount, s + _amount);
        _damageCallback = shield.onDamage.On(_onDamage);
        runnerView.vfxModule.OnPickShield();
        runnerView.vfxModule.ActivateShield(this);
    }

    public override void RemoveAction()
    {
        // After the shield has used itself up there is nothing to take back, and onEndedAction
        // must not be dispatched twice.
        if (!_shieldActivated)
        {
            return;
        }

        Unsubscribe();
        // A grant of 3 that absorbed 1 takes back 2.
        runnerView.shieldModule.amount -= _amount - _receivedDamage;
        End();
    }

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        // Only drops the subscription; the points stay and no end is reported.
        if (_shieldActivated)
        {
            Unsubscribe();
        }
    }

    private void OnShieldDamage(float damage)
    {
        _receivedDamage += damage;
        if (_receivedDamage >= _amount)
        {
            Unsubscribe();
            End();
        }
    }

    private void End()
    {
        // Cleared before the dispatch, so a listener that calls RemoveAction returns at once.
        _shieldActivated = false;
        runnerView.vfxModule.DeactivateShield(this);
        onEndedAction.Dispatch();
    }

    private void Unsubscribe()
    {
        _damageCallback?.Off();
        _damageCallback = null;
    }
}
