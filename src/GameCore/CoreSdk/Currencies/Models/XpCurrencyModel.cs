/*
 * Holds the xp balance; a changed key would no longer find saved amounts.
 */
using Morvel.Core.Currencies.Misc;

namespace Morvel.Core.Currencies.Models;

public sealed class XpCurrencyModel : CurrencyModel
{
    public override string saveId => "XpCurrencyAmount";

    public override CurrencyType currencyType => CurrencyType.Xp;
}
