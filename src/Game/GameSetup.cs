using Engine.Audio;
using Engine.Hosting;
using Engine.Injection;
using Game.Audio;
using Game.Scenes;

namespace Game;

/// <summary>Wires the game's scenes and engine modules into a runtime, the same way for every host.</summary>
public static class GameSetup
{
    public const string FirstScene = StartScene.Name;

    public static void Configure(EngineRuntime runtime)
    {
        // Before any scene loads: scenes are injected as they become current.
        runtime.Module<InjectionModule>();
        runtime.Assets.Register(SoundPaths.Mixer, Mixer.CreateStandard());
        runtime.Scenes.Register(StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(UiShowcaseScene.Name, UiShowcaseScene.Build);
    }
}
