/*
 * Shows the soft currency amount that its injected presenter pushes to it.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Views.Displays;

public sealed class SoftCurrencyDisplay : CurrencyDisplay
{
    [Inject] public SoftCurrencyPresenter softCurrencyModel { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => softCurrencyModel;

    /// <summary>
    /// Formats the floored amount, so 0.9 counts as 0 where the base gives 1.
    /// </summary>
    public override string FormatAmount(float amount) => ResourceCurrencyFormat.Of(amount);
}
