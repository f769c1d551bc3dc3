/*
 * Shows the ticket amount; the base class registers it with the presenter given here.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Views.Displays;

public sealed class TicketCurrencyDisplay : CurrencyDisplay
{
    [Inject] public TicketCurrencyPresenter ticketCurrencyPresenter { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => ticketCurrencyPresenter;

    /// <summary>
    /// Drops a fraction instead of rounding up as the base does.
    /// </summary>
    public override string FormatAmount(float amount) => ResourceCurrencyFormat.Of(amount);
}
