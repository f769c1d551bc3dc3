using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Game.Audio;
using Game.Scenes;
using GameCore.Core.Misc;
using Morvel.Core.DI;
using Morvel.Core.Utilities;

namespace Game;

/// <summary>Wires the game's scenes and engine modules into a runtime, the same way for every host.</summary>
public static class GameSetup
{
    /// <summary>The boot scene: it waits for the publisher's SDK, then changes to the game scene.</summary>
    public static readonly string FirstScene = GCStr.BootScene;

    public static void Configure(EngineRuntime runtime, GameOptions? options = null)
    {
        if (options?.TimeUrl != null)
        {
            runtime.Module<TimeFetcherRegistry>().ServiceAddressOverride = options.TimeUrl;
        }

        // Content files name the game's component and data types. A reference no code uses is dropped at build,
        // so touch the game's assembly to keep it among those the content loader searches.
        _ = typeof(InjectStarter).Assembly;

        // Before any scene loads: scenes are injected as they become current.
        var injection = runtime.Module<InjectionModule>();
        AddProjectInstallers(runtime, injection);
        RegisterMixer(runtime);
        runtime.Scenes.Register(GameSceneDemo.Name, GameSceneDemo.Build);
        runtime.Scenes.Register(SettingsDemo.Name, SettingsDemo.Build);
        runtime.Scenes.Register(UiShowcaseScene.Name, UiShowcaseScene.Build);
        runtime.Scenes.Register(RenderShowcase.Name, RenderShowcase.Build);
    }

    /// <summary>The mixer is made in code; content files reach it and its groups by path.</summary>
    private static void RegisterMixer(EngineRuntime runtime)
    {
        var mixer = Mixer.CreateStandard();
        runtime.Assets.Register(SoundPaths.Mixer, mixer);
        runtime.Assets.Register(SoundPaths.SoundsGroup, mixer.FindGroup("Sounds")!);
        runtime.Assets.Register(SoundPaths.MusicGroup, mixer.FindGroup("Music")!);
    }

    /// <summary>A broken installers file is logged rather than thrown, so the content check can still report it.</summary>
    private static void AddProjectInstallers(EngineRuntime runtime, InjectionModule injection)
    {
        try
        {
            var list = runtime.Assets.Load<ProjectContextInstallers>(ProjectContextInstallers.Path);
            if (list != null)
            {
                injection.ProjectInstallers.AddRange(list.Installers.OfType<InstallerAsset>());
            }
        }
        catch (ContentException ex)
        {
            runtime.Log.Exception(ex, "reading the project installers");
        }
    }
}
