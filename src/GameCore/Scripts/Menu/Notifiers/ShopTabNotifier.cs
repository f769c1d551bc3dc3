/*
 * Compares the hard currency with the lowest booster price, once when injection completes and
 * again on each change signal, and leaves the animation to the base class.
 */
using Engine.Injection;
using GameCore.Game.LevelItems.Boosters;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Signals.Api;

namespace GameCore.Menu.Notifiers;

/// <summary>The shop tab's badge: shown while the player's hard currency buys at least the cheapest booster.</summary>
public sealed class ShopTabNotifier : TabNotifier
{
    [Inject] private HardCurrencyModel hardCurrencyModel = null!;

    private readonly Action<float> _onHardChange;

    public ShopTabNotifier()
    {
        // The signal's argument is ignored; Validate reads the amount from the model.
        _onHardChange = _ => Validate();
    }

    public void Validate()
    {
        // An exact match counts as enough: with a lowest price of 100, an amount of 100 shows the
        // badge and 99 hides it.
        if (hardCurrencyModel.amount >= BoostersSettings.required.lowestPrice)
        {
            ShowNotifier();
        }
        else
        {
            HideNotifier();
        }
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        Validate();
    }

    protected override List<ISignalCallback> GetListeners() => [hardCurrencyModel.onChange.On(_onHardChange)];
}
