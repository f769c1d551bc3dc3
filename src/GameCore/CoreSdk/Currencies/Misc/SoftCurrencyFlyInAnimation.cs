/*
 * Supplies the soft currency's presenter and icon pool to the shared fly-in, which reaches both
 * only through the two overrides.
 */
using Engine.Injection;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Misc;

public sealed class SoftCurrencyFlyInAnimation : CurrencyFlyInAnimation
{
    [Inject] public SoftCurrencyPresenter softCurrencyPresenter { get; private set; } = null!;

    [Inject] public SoftCurrencyViewPool softCurrencyViewPool { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => softCurrencyPresenter;

    /// <summary>
    /// Its own pool type lets injection tell these icons from another currency's.
    /// </summary>
    public override CanvasAnimateItemPool viewPool => softCurrencyViewPool;
}
