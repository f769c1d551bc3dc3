using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.LevelParts;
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
    private readonly SeededGameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;

    private T Find<T>() where T : class => _scene.Find<T>();

    private List<T> FindAll<T>() where T : class => _scene.FindAll<T>();

    private RunnerView Runner => Find<RunnerView>();

    private Pointer Pointer => Host.Runtime.Module<GameInput>().Pointer;

    private string LiveCamera => Host.Runtime.Module<CameraDirector>().ActiveCamera!.Object.Name;

    private float Multiplier => Runner.movementModule.speed / Runner.movementModule.currentBaseSpeed;

    private void SteerLeft(int frames)
    {
        Pointer.Press(new Vector2(640, 150));
        Host.Step();
        Pointer.MoveTo(new Vector2(560, 150));
        Host.Step(frames);
        Pointer.Release();
    }

    [Fact]
    public void Over_the_boost_pad_the_runner_goes_twice_as_fast_under_the_speed_camera_then_back()
    {
        var effect = Find<SpeedUpEffect>();
        SteerLeft(40);
        Assert.True(Host.StepUntil(() => effect.isRunning, 120));
        Assert.Equal(2f, Multiplier, 2);
        Host.Step(30);
        Assert.Equal("Speed Camera", LiveCamera);

        Assert.True(Host.StepUntil(() => !effect.isRunning, 300));
        Assert.True(Multiplier > 1.05f);
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, Multiplier, 3);
        Assert.Equal("Follow Camera", LiveCamera);
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void Walkers_come_toward_the_runner_with_their_walk_playing()
    {
        var walker = FindAll<MoveAlongGround>().Where(w => w.Object.ActiveInHierarchy).OrderBy(w => w.Transform.Position.Z).First();
        var start = walker.Transform.Position;
        Host.StepSeconds(1f);
        Assert.Equal(start, walker.Transform.Position);

        SteerLeft(10);
        Assert.True(Host.StepUntil(() => walker.isWalking, 120));
        Host.Step(30);
        Assert.True(walker.Transform.Position.Z < start.Z - 0.5f, $"at {walker.Transform.Position}");
        Assert.Equal(start.X, walker.Transform.Position.X, 2);
        Assert.True(walker.Object.GetComponentInChildren<Engine.Animation.Animator>()!.GetBool("Walk"));
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void Obstacles_ahead_blink_in_the_obstacle_colour_as_they_come_in_range()
    {
        var modules = FindAll<HightlightModule>();
        var obstacles = modules.Where(m => m.isObstacleEffectApplied).ToList();
        Assert.All(obstacles, o => Assert.False(o.Object.GetComponent<Outline>()!.Enabled));

        SteerLeft(10);
        Assert.True(Host.StepUntil(() => obstacles.Any(o => o.Object.GetComponent<Outline>()!.Enabled), 600));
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
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    [Fact]
    public void Steering_off_the_edge_into_the_kill_plane_fails_the_level_with_the_fail_popup()
    {
        var level = Find<GameCore.Level.LevelManager>();
        var popup = Find<GameCore.Game.UI.FailLevelPopUp>();
        Pointer.Press(new Vector2(640, 150));
        Host.Step();
        Pointer.MoveTo(new Vector2(900, 150));
        Assert.True(Host.StepUntil(() => Runner.Transform.Position.Y < -3f, 600), $"at {Runner.Transform.Position}");
        Pointer.Release();
        Assert.True(Host.StepUntil(() => level.isCompleted, 300));
        Assert.True(Host.StepUntil(() => !popup.isHidden, 300));
        Assert.Empty(Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// A part is laid when the runner passes the previous part's pre-end trigger, 75 units before the seam: about
    /// 3 s even for a boosted runner. Its groups come back one a second from the top of the part's list, so the
    /// pads, switchers and walkers must come back within that time, or they are missing every time a part is laid
    /// again.
    /// </summary>
    [Fact]
    public void A_part_laid_again_has_its_pads_switchers_and_walkers_back_within_three_seconds()
    {
        var parts = FindAll<LevelPartView>();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            part.ResetItem();
        }

        Host.StepSeconds(3f);
        foreach (var part in parts)
        {
            var ramps = part.Object.GetComponentsInChildren<RampView>(includeInactive: true)
                .Where(r => r.Object.GetComponentInChildren<SpeedBurstArea>(includeInactive: true) != null
                            || r.Object.GetComponentInChildren<InstantMovementSwitcher>(includeInactive: true) != null
                            || r.Object.GetComponentInChildren<MoveAlongGround>(includeInactive: true) != null)
                .ToList();
            Assert.Contains(ramps, r => r.Object.GetComponentInChildren<SpeedBurstArea>(includeInactive: true) != null);
            Assert.Contains(ramps, r => r.Object.GetComponentInChildren<MoveAlongGround>(includeInactive: true) != null);
            Assert.All(ramps, r => Assert.True(r.Object.ActiveSelf, $"{part.Object.Name}: '{r.Object.Name}' is still off"));
        }
    }

    /// <summary>
    /// Every group of every part is back before the runner can reach it: laid when the runner passes the pre-end
    /// trigger of the part before, a part's groups come on one a second from the top of its list, while the runner
    /// rolls on at most at its top speed (the forward speed at the ceiling of the base speed; rage makes it bigger,
    /// not faster). The hold for the perk roll at the seam is left out, as is the short burst of a boost pad, which
    /// that hold mostly outlasts. Each group must be on a second before the runner reaches its nearest item.
    /// </summary>
    [Fact]
    public void Every_group_of_a_part_laid_again_is_on_a_second_before_the_fastest_runner_reaches_it()
    {
        const float margin = 1f;
        var movement = Runner.movementModule;
        movement.IncreaseSpeed(float.MaxValue);
        var topSpeed = movement.forwardSpeed.Value * movement.currentBaseSpeed;
        var parts = FindAll<LevelPartView>();
        Assert.Equal(4, parts.Count);

        // The shortest run from any part's pre-end trigger to its end point, where the next part starts.
        var lead = parts.Min(p => p.endPoint.Position.Z - p.Transform.Find("PreEnd")!.Position.Z);
        Assert.True(lead > 0f, $"{lead}");
        var late = new List<string>();
        foreach (var part in parts)
        {
            var ramps = part.Object.GetComponentsInChildren<RampView>(includeInactive: true);
            for (var k = 0; k < ramps.Count; k++)
            {
                var nearest = ramps[k].Transform.Children.Min(c => c.Position.Z) - part.Transform.Position.Z;
                var reached = (lead + nearest) / topSpeed;
                if (k + margin > reached)
                {
                    late.Add($"{part.Object.Name}: '{ramps[k].Object.Name}' on at {k} s, reached at {reached:0.00} s (z {nearest})");
                }
            }
        }

        Assert.True(late.Count == 0, $"at {topSpeed} units/s:\n" + string.Join("\n", late));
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
        Host.Step(3);
        Runner.Transform.Position = at - new Vector3(0f, 6f, 0f);
        Host.Step(3);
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
        Host.StepSeconds(1f);
        Assert.Equal(earlier == EarlierEnd.Completed, !Find<CompleteLevelPopUp>().isHidden);
        Assert.Equal(earlier != EarlierEnd.Completed, !Find<FailLevelPopUp>().isHidden);
        Assert.Empty(Host.Runtime.Log.Errors);
    }
}
