/*
 * Points the shared currency fly-in at hard currency, handing the base class its presenter and its
 * pool of flying icons.
 */
using Engine.Injection;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Misc;

public sealed class HardCurrencyFlyInAnimation : CurrencyFlyInAnimation
{
    [Inject] public HardCurrencyPresenter hardCurrencyPresenter { get; private set; } = null!;

    [Inject] public HardCurrencyViewPool hardCurrencyViewPool { get; private set; } = null!;

    /// <summary>
    /// Null until injection has filled the property behind it.
    /// </summary>
    public override CurrencyPresenter currencyPresenter => hardCurrencyPresenter;

    public override CanvasAnimateItemPool viewPool => hardCurrencyViewPool;
}
