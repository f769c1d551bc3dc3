using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using System.Reflection;
using Engine.Injection;
using Engine.Physics;
using Game.Audio;
using Game.Scenes;
using GameCore.Core.Misc;
using Morvel.Core.DI;
using Morvel.Core.Settings;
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
        RequireAssets(runtime);
        RegisterMixer(runtime);
        runtime.Scenes.Register(GameSceneDemo.Name, GameSceneDemo.Build);
        runtime.Scenes.Register(ItemsDemo.Name, ItemsDemo.Build);
        runtime.Scenes.Register(SpecialsDemo.Name, SpecialsDemo.Build);
        runtime.Scenes.Register(LevelAutoplayDemo.Name, LevelAutoplayDemo.Build);
        runtime.Scenes.Register(GameSceneRage.Name, GameSceneRage.Build);
        runtime.Scenes.Register(GameSceneTrack.Name, GameSceneTrack.Build);
        runtime.Scenes.Register(GameSceneHit.Name, GameSceneHit.Build);
        MenuDemo.Register(runtime.Scenes);
        runtime.Scenes.Register(SettingsDemo.Name, SettingsDemo.Build);
        runtime.Scenes.Register(BoostersDemo.Name, BoostersDemo.Build);
        runtime.Scenes.Register(PerkRollDemo.Name, PerkRollDemo.Build);
        runtime.Scenes.Register(CheatPanelDemo.Name, CheatPanelDemo.Build);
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

    /// <summary>
    /// The installers file is read when the project context is made; missing or broken, it is one logged error
    /// per problem, and the content check reports it as well.
    /// </summary>
    private static void AddProjectInstallers(EngineRuntime runtime, InjectionModule injection) =>
        injection.ProjectInstallerSources.Add(() =>
            runtime.Module<ContentLoader>().Need<ProjectContextInstallers>(ProjectContextInstallers.Path).Installers.OfType<InstallerAsset>());

    /// <summary>The data assets code loads by path: the check reports one whose file is missing.</summary>
    private static void RequireAssets(EngineRuntime runtime)
    {
        var content = runtime.Module<ContentLoader>();
        content.Require(ProjectContextInstallers.Path, typeof(ProjectContextInstallers));
        content.Require(LayerNames.Path, typeof(LayerNames));
        foreach (var settings in GameAssemblies.SelectMany(a => a.GetTypes())
                     .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && typeof(Settings).IsAssignableFrom(t)))
        {
            content.Require(Settings.PathOf(settings), settings);
        }
    }

    private static IEnumerable<Assembly> GameAssemblies => new[] { typeof(InjectStarter).Assembly, typeof(GameSetup).Assembly };
}
