/*
 * Selects the soft currency model as the source of the amounts the base class fans out.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace Morvel.Core.Currencies.Views.Presenters;

public sealed class SoftCurrencyPresenter : CurrencyPresenter
{
    [Inject] public SoftCurrencyModel softCurrencyModel { get; private set; } = null!;

    public override CurrencyModel model => softCurrencyModel;
}
