using CoreSdk.Controllers;
using Engine.Injection;
using GameCore.Game.Characters;
using GameCore.Game.LevelPoints;

namespace GameCore.Game.Installers;

/// <summary>The game scene's own services, made anew with each load of the scene and ended with it.</summary>
public sealed class GameSceneInstaller : Installer
{
    public override void Install(Bindings bindings)
    {
        bindings.Bind<PauseController>();
        bindings.Bind<DestroyNotifiersStorage>();
        bindings.Bind<LevelPointsCurrency>();
    }
}
