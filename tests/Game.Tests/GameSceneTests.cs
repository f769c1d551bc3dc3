/*
 * Plays the authored game scene in a headless host and checks its start, its scene container and
 * the runner's effects. The constructor loads the scene and makes one step, and the helpers then
 * look up objects in whatever scene is active, so they follow a reload. Input goes in through the
 * simulated pointer, and time passes only when a test steps the host. Each test ends by requiring
 * an empty error log.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Injection;
using GameCore.Core.Misc;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using Morvel.Core.Misc;
using Morvel.Core.Scenes;

namespace Game.Tests;

/// <summary>The authored game scene played headless: the runner waits, then rolls where the stick sends it.</summary>
public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public GameSceneTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        // One step only: the drag test needs the loading screen still up when it begins.
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches inactive objects as well. The null check is suppressed, so a missing component
    /// shows up as a failure at the point of use.
    /// </summary>
    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// Resolves from the active scene's container on each call, so after a reload it gives the new
    /// scene's currency.
    /// </summary>
    private LevelPointsCurrency SceneCurrency() =>
        Find<SceneContext>().Container!.Resolve<LevelPointsCurrency>();

    private Vector3 RunnerPosition => Find<RunnerView>().Transform.Position;

    private Pointer Pointer => _host.Runtime.Module<GameInput>().Pointer;

    private string LiveCamera => _host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name;

    /// <summary>
    /// Presses at the middle of the 1280-wide display, then moves dx pixels sideways, to the right
    /// when positive. The step between lets the press be seen at its own position before the move.
    /// No step follows the release, so the caller has to step for it to be noticed.
    /// </summary>
    private void Drag(float dx, float seconds)
    {
        Pointer.Press(new Vector2(640, 150));
        _host.Step();
        Pointer.MoveTo(new Vector2(640 + dx, 150));
        _host.StepSeconds(seconds);
        Pointer.Release();
    }

    [Fact]
    public void The_game_scene_loads_by_name_without_errors()
    {
        // The scene was loaded through GCStr.GameScene and is compared with SceneNames.gameScene,
        // so the two constants have to agree.
        Assert.Equal(SceneNames.gameScene, _host.Runtime.Scenes.Active.Name);
        _host.Step(120);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_scene_container_makes_a_fresh_score_for_each_load_of_the_scene()
    {
        var points = SceneCurrency();
        points.Earn(40);
        Assert.Equal(40, points.amount);

        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step(2);

        // A new object alone would not prove a clean start, so the amount is checked to be 0 as
        // well as the reference.
        Assert.NotSame(points, SceneCurrency());
        Assert.Equal(0, SceneCurrency().amount);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_runner_waits_until_a_drag_after_the_loader_then_rolls_forward_and_to_the_right()
    {
        var levels = Find<LevelStartManager>();
        var start = RunnerPosition;

        // A drag under the loading screen does not count.
        Assert.True(SceneChanger.instance.loaderShown);
        Drag(60f, 0.3f);
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
        // A further second after the loader has gone shows that the early drag was not kept and
        // acted on late.
        _host.StepSeconds(1f);
        Assert.Equal(start, RunnerPosition);
        Assert.False(levels.levelStarted);
        Assert.Equal("Before Start Camera", LiveCamera);

        Drag(60f, 3f);
        _host.StepSeconds(1f);

        var moved = RunnerPosition - start;
        Assert.True(levels.levelStarted);
        Assert.True(moved.Z > 10f, $"moved {moved}");
        Assert.True(moved.X > 1f, $"moved {moved}");
        // Height is compared to one decimal place, which leaves room for slight physics movement
        // while still catching a fall or a jump.
        Assert.Equal(start.Y, RunnerPosition.Y, 1);
        Assert.Equal("Follow Camera", LiveCamera);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_authored_runner_plays_its_pick_and_growth_effects_and_shows_its_effect_objects()
    {
        var runner = Find<RunnerView>();
        var vfx = runner.vfxModule;
        _host.Step(5);

        vfx.OnPickHealth();
        vfx.OnPickShield();
        vfx.OnPickMagnet();
        vfx.OnPickSpeed();
        vfx.OnSizeUpgrade();
        // The test object itself is passed as the source that holds the effect on.
        vfx.ActivateShield(this);
        vfx.ActivateMagnet(this);
        vfx.ActivateRageMode(this);
        // Adds 0.25 to the base size of 1, which gives the 1.25 scale expected at the end.
        runner.sizeModule.sizeModifier.AddModifier(this, new FloatModifier(0.25f, NumericAction.Add), "null");
        _host.StepSeconds(1f);

        foreach (var name in new[] { "ShieldVfx", "MagnetVfx", "RageVfx" })
        {
            var effect = runner.Transform.Find("Effects")!.Find(name)!.Object;
            Assert.True(effect.ActiveSelf, name);
            // This is the local scale, so it has to come out as one even though the runner above
            // it has grown to 1.25.
            Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        }

        Assert.Equal(new Vector3(1.25f), runner.Transform.LocalScale);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
