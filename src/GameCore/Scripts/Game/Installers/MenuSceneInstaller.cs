using CoreSdk.Controllers;
using Engine.Injection;

namespace GameCore.Game.Installers;

/// <summary>The services of a menu scene of its own: only the pause controller (the game's menu lives in the game scene).</summary>
public sealed class MenuSceneInstaller : Installer
{
    public override void Install(Bindings bindings) => bindings.Bind<PauseController>();
}
