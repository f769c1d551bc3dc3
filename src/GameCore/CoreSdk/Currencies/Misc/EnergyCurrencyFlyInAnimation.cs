/*
 * Supplies the shared fly-in with energy's presenter, whose main display is the default counter,
 * and with the pool that icons are taken from and returned to on landing.
 */
using Engine.Injection;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Misc;

public sealed class EnergyCurrencyFlyInAnimation : CurrencyFlyInAnimation
{
    [Inject] public EnergyCurrencyPresenter energyCurrencyPresenter { get; private set; } = null!;

    [Inject] public EnergyCurrencyViewPool energyCurrencyViewPool { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => energyCurrencyPresenter;

    public override CanvasAnimateItemPool viewPool => energyCurrencyViewPool;
}
