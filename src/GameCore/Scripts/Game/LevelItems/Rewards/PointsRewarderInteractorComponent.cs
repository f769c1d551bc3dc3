using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelPoints;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

/// <summary>
/// A destroyed item pays level points: its reward times the score multiplier, truncated, with a floating label
/// rising from its reward point (yellow while the multiplier doubles anything).
/// </summary>
public class PointsRewarderInteractorComponent : InjectableMono
{
    [DesignerField(Min = 0)] private int _rewardAmount = 1;

    /// <summary>Where the floating label starts.</summary>
    [DesignerField] private Transform _rewardPoint = null!;

    [Inject] private LevelPointsCurrency currency = null!;
    [Inject] private LevelPointsEarnAnimation earnAnimation = null!;

    private readonly Action _onDestroyed;
    private IDestroyObject? _destroyObject;

    public PointsRewarderInteractorComponent()
    {
        _onDestroyed = OnItemDestroyed;
    }

    private IDestroyObject destroyObject => _destroyObject ??= GetComponent<IDestroyObject>()!;

    protected override List<ISignalCallback> GetListeners() => new() { destroyObject.onDestroyed.On(_onDestroyed) };

    private void OnItemDestroyed()
    {
        var multiplier = currency.multiplier.Value;
        var amount = (int)(_rewardAmount * multiplier);
        currency.Earn(amount);
        earnAnimation.Earn(amount, (_rewardPoint ?? Transform).Position, multiplier > 1f);
    }
}
