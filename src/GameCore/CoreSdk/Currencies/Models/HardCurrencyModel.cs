/*
 * Keeps the hard currency balance, stored under its own key beside the others.
 */
using Morvel.Core.Currencies.Misc;

namespace Morvel.Core.Currencies.Models;

public sealed class HardCurrencyModel : CurrencyModel
{
    public override string saveId => "HardCurrencyAmount";

    public override CurrencyType currencyType => CurrencyType.Hard;
}
