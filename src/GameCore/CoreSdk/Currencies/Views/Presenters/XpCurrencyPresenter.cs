/*
 * Gives the base class the xp model, needed by the time it subscribes to changes.
 */
using Engine.Injection;
using Morvel.Core.Currencies.Models;

namespace Morvel.Core.Currencies.Views.Presenters;

public sealed class XpCurrencyPresenter : CurrencyPresenter
{
    [Inject] public XpCurrencyModel xpCurrencyModel { get; private set; } = null!;

    public override CurrencyModel model => xpCurrencyModel;
}
