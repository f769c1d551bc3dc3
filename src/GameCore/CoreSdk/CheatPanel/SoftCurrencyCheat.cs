/*
 * Points the inherited cheat button at soft currency by returning the injected model.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace CoreSdk.CheatPanel;

public sealed class SoftCurrencyCheat : CurrencyCheatButton
{
    [Inject] private SoftCurrencyModel _model = null!;

    public override CurrencyModel currencyModel => _model;
}
