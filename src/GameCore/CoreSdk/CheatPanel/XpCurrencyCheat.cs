/*
 * Points the inherited cheat button at experience by returning the injected XP model.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace CoreSdk.CheatPanel;

public sealed class XpCurrencyCheat : CurrencyCheatButton
{
    [Inject] private XpCurrencyModel _model = null!;

    public override CurrencyModel currencyModel => _model;
}
