using Engine.Hosting;
using Game.Scenes;

namespace Game;

/// <summary>Wires the game's scenes and engine modules into a runtime, the same way for every host.</summary>
public static class GameSetup
{
    public const string FirstScene = StartScene.Name;

    public static void Configure(EngineRuntime runtime)
    {
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(RenderShowcase.Name, RenderShowcase.Build);
    }
}
