/*
 * Each test gets its own stage from the constructor, which adds a movement blocker, a keyboard
 * handler and a level start manager while the scene is built and then runs five frames. The tests
 * send stick events or a key press and read the movement, the body and the level state. The
 * _starts counter is fed by the level's start event, so it shows repeated starts as well as
 * missing ones.
 */
using Engine.Core;
using Engine.Input;
using GameCore.Game.Runner;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;
using Morvel.Core.Scenes;
using Morvel.Idle;

namespace GameCore.Tests.Runner;

/// <summary>The runner waits for the first move outside the loading screen, which also starts the level.</summary>
public sealed class RunStartTests : IDisposable
{
    private readonly RunnerStage _stage;
    private LevelStartManager _levels = null!;
    private SceneObject _beforeStartCamera = null!;
    private int _starts;

    public RunStartTests()
    {
        _stage = new RunnerStage((scene, s) =>
        {
            s.Modules.AddComponent<GameStartMovementBlocker>();
            var keys = scene.CreateObject("Keys").AddComponent<KeyboardInputHandler>();
            Designer.Set(keys, "_sensitivity", 0.1f);
            s.Context.BoundComponents.Add(keys);
            _beforeStartCamera = scene.CreateObject("BeforeStartCamera", active: false);
            _levels = scene.CreateObject("LevelStart").AddComponent<LevelStartManager>();
            Designer.Set(_levels, "_beforeStartCamera", _beforeStartCamera);
        });
        // Subscribed before the five frames run, so a start raised too early would be counted too.
        _levels.onLevelStarted.On(() => _starts++);
        _stage.Steps(5);
    }

    public void Dispose() => _stage.Dispose();

    private void SetLoaderShown(bool shown) => Designer.Set(SceneChanger.instance, "_loaderShown", shown);

    [Fact]
    public void Before_the_first_move_the_runner_is_held_kinematic_and_its_visual_still()
    {
        var start = _stage.Position;
        _stage.Steps(100);

        Assert.Equal(start, _stage.Position);
        Assert.True(_stage.Body.IsKinematic);
        Assert.True(_stage.Movement.isMovementBlocked);
        Assert.Equal(0f, _stage.Rotator._speedMultiplier);
        // The constructor creates this object inactive, so true here means it was switched on
        // while waiting for the first move.
        Assert.True(_beforeStartCamera.ActiveSelf);
        Assert.False(_levels.levelStarted);
    }

    [Fact]
    public void A_move_while_the_loader_shows_is_ignored_and_the_next_one_after_it_starts_the_run()
    {
        SetLoaderShown(true);
        _stage.Steer(0.5f);
        _stage.Steps(20);
        Assert.True(_stage.Movement.isMovementBlocked);
        Assert.False(_levels.levelStarted);

        SetLoaderShown(false);
        // The move is sent again because the one sent behind the loader left the block in place.
        _stage.Steer(0.5f);
        var start = _stage.Position;
        _stage.Steps(50);

        Assert.False(_stage.Body.IsKinematic);
        Assert.False(_stage.Movement.isMovementBlocked);
        // Fifty steps are 1 s; at 10 units per second with the ramp rising from 0.2 to about 0.3
        // the runner covers some 2.5 units, so 1 leaves a wide margin.
        Assert.True(_stage.Position.Z > start.Z + 1f);
        Assert.True(_stage.Position.X > start.X);
        Assert.True(_levels.levelStarted);
        Assert.False(_beforeStartCamera.ActiveSelf);
        Assert.Equal(1, _starts);
    }

    [Fact]
    public void A_key_press_starts_the_run_like_a_drag()
    {
        // The key is not released, so it stays down for all 50 steps, and Left must carry the
        // runner towards negative X.
        _stage.Host.Runtime.Module<GameInput>().Keys.KeyDown(Key.Left);
        _stage.Steps(50);

        Assert.False(_stage.Movement.isMovementBlocked);
        Assert.True(_stage.Position.Z > 1f);
        Assert.True(_stage.Position.X < 0f);
        Assert.True(_levels.levelStarted);
    }

    [Fact]
    public void The_level_starts_once_however_it_is_asked()
    {
        // No frame runs between the three requests, so repeats have to be refused at once and not
        // on a later frame.
        _stage.Steer(1f);
        _stage.Steer(1f);
        _levels.StartLevel();

        Assert.Equal(1, _starts);
    }
}
