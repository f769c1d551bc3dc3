/*
 * Shows the xp amount, fed by the injected xp presenter.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Views.Displays;

public sealed class XpCurrencyDisplay : CurrencyDisplay
{
    [Inject] public XpCurrencyPresenter xpCurrencyModel { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => xpCurrencyModel;

    /// <summary>
    /// A part-earned point is not counted: 7.9 is formatted as 7, not 8.
    /// </summary>
    public override string FormatAmount(float amount) => ResourceCurrencyFormat.Of(amount);
}
