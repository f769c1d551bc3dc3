using Engine.Injection;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Installers;

/// <summary>Binds the ticket currency's model, then its presenter, in the scene it is listed in.</summary>
public sealed class TicketCurrencyInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        bindings.Bind<TicketCurrencyModel>();
        bindings.Bind<TicketCurrencyPresenter>();
    }
}
