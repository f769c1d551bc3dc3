/*
 * Runs the shared currency fly-in for tickets: injection fills in the ticket presenter and icon
 * pool, and the overrides pass them to the base class.
 */
using Engine.Injection;
using Morvel.Core.Animations;
using Morvel.Core.Currencies.Pools;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Misc;

public sealed class TicketCurrencyFlyInAnimation : CurrencyFlyInAnimation
{
    [Inject] public TicketCurrencyPresenter ticketCurrencyPresenter { get; private set; } = null!;

    [Inject] public TicketCurrencyViewPool ticketCurrencyViewPool { get; private set; } = null!;

    /// <summary>
    /// Not usable before injection, as the backing property starts out null.
    /// </summary>
    public override CurrencyPresenter currencyPresenter => ticketCurrencyPresenter;

    public override CanvasAnimateItemPool viewPool => ticketCurrencyViewPool;
}
