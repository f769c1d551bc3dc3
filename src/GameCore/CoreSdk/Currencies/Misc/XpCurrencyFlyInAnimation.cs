/*
 * Makes the shared currency fly-in work for xp by answering the base class's two questions, which
 * presenter and which icon pool, from injected properties.
 */
using Engine.Injection;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Misc;

public sealed class XpCurrencyFlyInAnimation : CurrencyFlyInAnimation
{
    [Inject] public XpCurrencyPresenter xpCurrencyPresenter { get; private set; } = null!;

    [Inject] public XpCurrencyViewPool xpCurrencyViewPool { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => xpCurrencyPresenter;

    /// <summary>
    /// Null until the pool has been injected.
    /// </summary>
    public override CanvasAnimateItemPool viewPool => xpCurrencyViewPool;
}
