/*
 * Keeps the energy balance under its own key in the shared currencies file.
 */
using Morvel.Core.Currencies.Misc;

namespace Morvel.Core.Currencies.Models;

public sealed class EnergyCurrencyModel : CurrencyModel
{
    public override string saveId => "EnergyCurrencyAmount";

    public override CurrencyType currencyType => CurrencyType.Energy;
}
