/*
 * Stores the ticket balance under a key that no sibling model uses.
 */
using Morvel.Core.Currencies.Misc;

namespace Morvel.Core.Currencies.Models;

public sealed class TicketCurrencyModel : CurrencyModel
{
    public override string saveId => "TicketCurrencyAmount";

    public override CurrencyType currencyType => CurrencyType.Ticket;
}
