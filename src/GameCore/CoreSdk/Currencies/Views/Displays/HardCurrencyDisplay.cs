/*
 * Shows the hard currency amount, registering through the injected presenter.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Views.Displays;

public sealed class HardCurrencyDisplay : CurrencyDisplay
{
    [Inject] public HardCurrencyPresenter hardCurrencyModel { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => hardCurrencyModel;

    /// <summary>
    /// Rounds down where the base rounds up: 2.5 counts as 2, not 3.
    /// </summary>
    public override string FormatAmount(float amount) => ResourceCurrencyFormat.Of(amount);
}
