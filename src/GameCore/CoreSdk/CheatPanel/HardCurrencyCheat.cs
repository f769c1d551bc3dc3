/*
 * Points the inherited cheat button at hard currency by returning the injected model.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace CoreSdk.CheatPanel;

public sealed class HardCurrencyCheat : CurrencyCheatButton
{
    [Inject] private HardCurrencyModel _model = null!;

    public override CurrencyModel currencyModel => _model;
}
