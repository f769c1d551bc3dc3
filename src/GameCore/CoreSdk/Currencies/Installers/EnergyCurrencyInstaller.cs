using Engine.Injection;
using Morvel.Core.Currencies.Controllers;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Installers;

/// <summary>
/// Binds the energy currency's model, its presenter and then its refill controller (under its interfaces too, so
/// the container disposes it with the scene and its routine stops), in the scene it is listed in.
/// </summary>
public sealed class EnergyCurrencyInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        bindings.Bind<EnergyCurrencyModel>();
        bindings.Bind<EnergyCurrencyPresenter>();
        bindings.Bind<EnergyCurrencyRefillByTimeController>();
    }
}
