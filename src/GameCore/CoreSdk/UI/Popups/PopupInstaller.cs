using Engine.Injection;

namespace Morvel.Core.UI.Popups;

/// <summary>Binds the scene's popup registry.</summary>
public sealed class PopupInstaller : Installer
{
    public override void Install(Bindings bindings) => bindings.Bind<PopupStorage>();
}
