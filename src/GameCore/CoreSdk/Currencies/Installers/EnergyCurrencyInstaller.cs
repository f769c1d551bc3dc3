using Engine.Injection;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Presenters;

namespace Morvel.Core.Currencies.Installers;

/// <summary>Binds the energy currency's model, then its presenter, in the scene it is listed in.</summary>
public sealed class EnergyCurrencyInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        bindings.Bind<EnergyCurrencyModel>();
        bindings.Bind<EnergyCurrencyPresenter>();
    }
}
