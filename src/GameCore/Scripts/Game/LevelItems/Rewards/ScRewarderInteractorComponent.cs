using Engine.Core;
using Engine.Injection;
using GameCore.Game.LevelItems.Interactors;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

/// <summary>
/// A destroyed item pays soft currency: one coin icon flies from where the item was to the coin counter, and the
/// whole reward is credited (and saved) when it arrives.
/// </summary>
public class ScRewarderInteractorComponent : InjectableMono
{
    [DesignerField(Min = 0)] private int _rewardAmount = 1;

    [Inject] private SoftCurrencyModel softCurrencyModel = null!;
    [Inject] private SoftCurrencyFlyInAnimation softCurrencyFlyInAnimation = null!;
    [Inject] private CollectCurrencyPoints collectCurrencyPoints = null!;

    private readonly Action _onDestroyed;
    private IDestroyObject? _destroyObject;

    public ScRewarderInteractorComponent()
    {
        _onDestroyed = OnItemDestroyed;
    }

    private IDestroyObject destroyObject => _destroyObject ??= GetComponent<IDestroyObject>()!;

    protected override List<ISignalCallback> GetListeners() => new() { destroyObject.onDestroyed.On(_onDestroyed) };

    private void OnItemDestroyed()
    {
        var point = collectCurrencyPoints.GetPoint(Transform.Position);
        softCurrencyFlyInAnimation.Earn(1, point, null, () =>
        {
            softCurrencyModel.Earn(_rewardAmount, callEvent: true);
            collectCurrencyPoints.ReturnPoint(point);
        });
    }
}
