/*
 * Gives the soft currency balance its save key and its currency type.
 */
using Morvel.Core.Currencies.Misc;

namespace Morvel.Core.Currencies.Models;

public sealed class SoftCurrencyModel : CurrencyModel
{
    public override string saveId => "SoftCurrencyAmount";

    public override CurrencyType currencyType => CurrencyType.Soft;
}
