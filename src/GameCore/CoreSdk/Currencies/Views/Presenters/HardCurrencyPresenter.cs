/*
 * Connects the hard currency model to its counters; the base class subscribes to its changes.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace Morvel.Core.Currencies.Views.Presenters;

public sealed class HardCurrencyPresenter : CurrencyPresenter
{
    [Inject] public HardCurrencyModel hardCurrencyModel { get; private set; } = null!;

    public override CurrencyModel model => hardCurrencyModel;
}
