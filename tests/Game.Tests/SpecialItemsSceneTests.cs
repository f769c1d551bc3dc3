using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.Modules;
using GameCore.Game.LevelItems.SpecialItems;
using GameCore.Game.Runner;
using CoreSdk.Controllers;
using Engine.Injection;
using GameCore.Core.Misc;
using GameCore.Game.UI;
using GameCore.Level;
using Morvel.Core.Scenes;

namespace Game.Tests;

/// <summary>The authored game scene's boost pad, walkers and highlights, played headless through the stick.</summary>
public sealed class SpecialItemsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public SpecialItemsSceneTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    public void Dispose() => _host.Dispose();

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    private List<T> FindAll<T>() where T : class => _host.Runtime.Scenes.Active.FindAll<T>(includeInactive: true).ToList();

    private RunnerView Runner => Find<RunnerView>();

    private Pointer Pointer => _host.Runtime.Module<GameInput>().Pointer;

    private string LiveCamera => _host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name;

    private float Multiplier => Runner.movementModule.speed / Runner.movementModule.currentBaseSpeed;

    private void SteerLeft(int frames)
    {
        Pointer.Press(new Vector2(640, 150));
        _host.Step();
        Pointer.MoveTo(new Vector2(560, 150));
        _host.Step(frames);
        Pointer.Release();
    }

    [Fact]
    public void Over_the_boost_pad_the_runner_goes_twice_as_fast_under_the_speed_camera_then_back()
    {
        var effect = Find<SpeedUpEffect>();
        SteerLeft(40);
        Assert.True(_host.StepUntil(() => effect.isRunning, 120));
        Assert.Equal(2f, Multiplier, 2);
        _host.Step(30);
        Assert.Equal("Speed Camera", LiveCamera);

        Assert.True(_host.StepUntil(() => !effect.isRunning, 300));
        Assert.True(Multiplier > 1.05f);
        _host.StepSeconds(0.6f);
        Assert.Equal(1f, Multiplier, 3);
        Assert.Equal("Follow Camera", LiveCamera);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Walkers_come_toward_the_runner_with_their_walk_playing()
    {
        var walker = FindAll<MoveAlongGround>().Where(w => w.Object.ActiveInHierarchy).OrderBy(w => w.Transform.Position.Z).First();
        var start = walker.Transform.Position;
        _host.StepSeconds(1f);
        Assert.Equal(start, walker.Transform.Position);

        SteerLeft(10);
        Assert.True(_host.StepUntil(() => walker.isWalking, 120));
        _host.Step(30);
        Assert.True(walker.Transform.Position.Z < start.Z - 0.5f, $"at {walker.Transform.Position}");
        Assert.Equal(start.X, walker.Transform.Position.X, 2);
        Assert.True(walker.Object.GetComponentInChildren<Engine.Animation.Animator>()!.GetBool("Walk"));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Obstacles_ahead_blink_in_the_obstacle_colour_as_they_come_in_range()
    {
        var modules = FindAll<HightlightModule>();
        var obstacles = modules.Where(m => m.isObstacleEffectApplied).ToList();
        Assert.All(obstacles, o => Assert.False(o.Object.GetComponent<Outline>()!.Enabled));

        SteerLeft(10);
        Assert.True(_host.StepUntil(() => obstacles.Any(o => o.Object.GetComponent<Outline>()!.Enabled), 600));
        modules = modules.Where(m => m.Object.ActiveInHierarchy && m.Object.GetComponent<LevelItemInfo>() is { } info
            && info.sizeCanDestroy > Runner.sizeModule.size).ToList();
        obstacles = modules.Where(m => m.isObstacleEffectApplied).ToList();
        Assert.Equal(modules, obstacles);
        var pivotZ = Find<GameCore.Game.Misc.WorldBendPivot>().Transform.Position.Z;
        Assert.NotEmpty(obstacles);

        foreach (var obstacle in obstacles)
        {
            var outline = obstacle.Object.GetComponent<Outline>()!;
            Assert.Equal(obstacle.Transform.Position.Z <= pivotZ + 10f, outline.Enabled);
            Assert.Equal(new Engine.Mathematics.Color(1f, 59f / 255f, 48f / 255f), outline.Color);
        }

        Assert.Contains(obstacles, o => o.Object.GetComponent<Outline>()!.Enabled);
        Assert.Contains(obstacles, o => !o.Object.GetComponent<Outline>()!.Enabled);
        Assert.All(modules.Where(m => !m.hasOutline), m => Assert.False(m.Object.GetComponent<Outline>()!.Enabled));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Steering_off_the_edge_into_the_kill_plane_fails_the_level_with_the_fail_popup()
    {
        var level = Find<GameCore.Level.LevelManager>();
        var popup = Find<GameCore.Game.UI.FailLevelPopUp>();
        Pointer.Press(new Vector2(640, 150));
        _host.Step();
        Pointer.MoveTo(new Vector2(900, 150));
        Assert.True(_host.StepUntil(() => Runner.Transform.Position.Y < -3f, 600), $"at {Runner.Transform.Position}");
        Pointer.Release();
        Assert.True(_host.StepUntil(() => level.isCompleted, 300));
        Assert.True(_host.StepUntil(() => !popup.isHidden, 300));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    public enum EarlierEnd
    {
        None,
        Completed,
        Failed,
    }

    /// <summary>
    /// The runner put into the kill plane of the part it is on, for a step, then below it again. The game stays
    /// paused after an end, which stops the physics, so the pause is lifted first for a later entry to happen at all.
    /// </summary>
    private void FallIntoKillPlane(InstantFailCollider plane)
    {
        Find<SceneContext>().Container!.Resolve<PauseController>().ForceResume(false);
        var at = plane.Transform.Position;
        Runner.Transform.Position = at;
        _host.Step(3);
        Runner.Transform.Position = at - new Vector3(0f, 6f, 0f);
        _host.Step(3);
    }

    [Theory]
    [InlineData(EarlierEnd.None)]
    [InlineData(EarlierEnd.Completed)]
    [InlineData(EarlierEnd.Failed)]
    public void The_kill_plane_fails_the_level_once_a_second_fall_and_a_fall_after_an_end_do_nothing(EarlierEnd earlier)
    {
        var level = Find<LevelManager>();
        var ends = 0;
        level.onLevelEnded.On(() => ends++);
        var plane = FindAll<InstantFailCollider>().First(p => p.Object.ActiveInHierarchy);
        SteerLeft(10);
        if (earlier == EarlierEnd.Completed)
        {
            level.CompleteLevel();
        }
        else if (earlier == EarlierEnd.Failed)
        {
            level.FailLevel();
        }
        else
        {
            FallIntoKillPlane(plane);
        }

        Assert.True(level.isCompleted);
        Assert.Equal(1, ends);
        var completedTimes = level.levelConfig!.completedTimes;

        FallIntoKillPlane(plane);
        FallIntoKillPlane(plane);

        Assert.Equal(1, ends);
        Assert.Equal(completedTimes, level.levelConfig.completedTimes);
        _host.StepSeconds(1f);
        Assert.Equal(earlier == EarlierEnd.Completed, !Find<CompleteLevelPopUp>().isHidden);
        Assert.Equal(earlier != EarlierEnd.Completed, !Find<FailLevelPopUp>().isHidden);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
