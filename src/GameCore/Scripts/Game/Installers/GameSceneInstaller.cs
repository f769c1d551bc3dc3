using CoreSdk.Controllers;
using Engine.Injection;

namespace GameCore.Game.Installers;

/// <summary>The game scene's own services, made anew with every load of the scene.</summary>
public sealed class GameSceneInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        bindings.Bind<PauseController>();
    }
}
