/*
 * Lets the base class pass ticket amounts to their counters by naming the injected ticket model.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace Morvel.Core.Currencies.Views.Presenters;

public sealed class TicketCurrencyPresenter : CurrencyPresenter
{
    [Inject] public TicketCurrencyModel ticketCurrencyModel { get; private set; } = null!;

    public override CurrencyModel model => ticketCurrencyModel;
}
