/*
 * Counts energy against the maximum from the currency settings, while the base class registers it
 * with the injected energy presenter and refreshes the text.
 */
using System.Globalization;
using Engine.Injection;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Views.Displays;

/// <summary>Energy out of its maximum, "3/5".</summary>
public sealed class EnergyCurrencyDisplay : CurrencyDisplay
{
    [Inject] public EnergyCurrencyPresenter energyCurrencyPresenter { get; private set; } = null!;

    public override CurrencyPresenter currencyPresenter => energyCurrencyPresenter;

    /// <summary>
    /// The maximum is read anew for each text and does not cap the amount.
    /// </summary>
    public override string FormatAmount(float amount) =>
        ResourceCurrencyFormat.Of(amount) + "/" + MaxAmount.ToString(CultureInfo.InvariantCulture);

    private static int MaxAmount => CurrenciesSettings.required.energyMaxAmount;
}
