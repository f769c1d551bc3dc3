/*
 * Feeds energy counters from the energy model, which must be injected before the base class
 * subscribes.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace Morvel.Core.Currencies.Views.Presenters;

public sealed class EnergyCurrencyPresenter : CurrencyPresenter
{
    [Inject] public EnergyCurrencyModel energyCurrencyModel { get; private set; } = null!;

    public override CurrencyModel model => energyCurrencyModel;
}
