/*
 * Points the inherited cheat button at energy by returning the injected energy model.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace CoreSdk.CheatPanel;

public sealed class EnergyCurrencyCheat : CurrencyCheatButton
{
    [Inject] private EnergyCurrencyModel _model = null!;

    public override CurrencyModel currencyModel => _model;
}
