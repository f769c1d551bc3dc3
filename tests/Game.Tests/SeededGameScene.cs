/*
 * Builds a headless host, lets the caller seed the save store, loads the game scene and steps
 * until its loader has gone, so a test starts from a playable scene. Setup comes first, then
 * seeding, then the load, so the seeded saves are in place before scene objects read them. Tests
 * then look up scene objects, drive the pointer and step the host; disposing this object disposes
 * the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Saves;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems.Boosters.Configs;
using GameCore.Game.Runner;
using Morvel.Core.Scenes;

namespace Game.Tests;

/// <summary>The authored game scene, loaded headless over save files seeded first (owned boosters, coins).</summary>
public sealed class SeededGameScene : IDisposable
{
    public SeededGameScene(Action<SaveStore>? seed = null)
    {
        Host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(Host.Runtime);
        seed?.Invoke(Store);
        Host.Runtime.Scenes.Load(GCStr.GameScene);
        Host.Step();
        Assert.True(Host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    /// <summary>
    /// Initialised before the constructor body runs, which already needs it for the display size
    /// and setup.
    /// </summary>
    public HeadlessHost Host { get; } = new(RuntimeOptions.ForTests());

    public SaveStore Store => Host.Runtime.Module<SaveStore>();

    public Container Container => Find<SceneContext>().Container!;

    public RunnerView Runner => Find<RunnerView>();

    public Pointer Pointer => Host.Runtime.Module<GameInput>().Pointer;

    /// <summary>
    /// Must go through the seed callback to be in place before the scene loads.
    /// </summary>
    public static void Own(SaveStore store, string boosterId, int amount) =>
        store.SetAndWrite(boosterId + BoosterConfig.AmountSuffix, amount, BoosterConfig.savePath);

    public T Find<T>() where T : class => Host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    public List<T> FindAll<T>() where T : class => Host.Runtime.Scenes.Active.FindAll<T>(includeInactive: true).ToList();

    /// <summary>The first drag in the lower part of the window: the run starts.</summary>
    public void StartRun()
    {
        Pointer.Press(new Vector2(640, 150));
        Host.Step();
        Pointer.MoveTo(new Vector2(650, 150));
        // The pointer stays down, 10 units to the right, for 0.3 s before the release.
        Host.StepSeconds(0.3f);
        Pointer.Release();
        Host.Step();
        Assert.True(Find<LevelStartManager>().levelStarted);
    }

    /// <summary>A tap on the centre of a UI element.</summary>
    public void Tap(Engine.UI.UiRect rect)
    {
        var at = rect.ScreenPosition;
        Pointer.Press(at);
        Host.Step();
        Pointer.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
