/*
 * Covers the runner's movement in two groups. The first tests put the module on a bare object and
 * check the speed level, the modifiers and the stop and continue events without any scene. The
 * others use a RunnerStage and measure real motion: the ramp, the forward roll, the pause, the
 * sideways slide, a slope and a fall off an edge. Those that need exact speeds write
 * _speedUpMultiplier to 1 first, since the ramp otherwise starts at 0.2 and scales both
 * directions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;

namespace GameCore.Tests.Runner;

public sealed class RunnerMovementTests
{
    [Theory]
    [InlineData("up", 1.9f, 0.3f, 2f)] // clipped at the ceiling
    [InlineData("up", 2f, 0.3f, 2f)] // already there
    [InlineData("up", 2.5f, 0.1f, 2.5f)] // above the ceiling stays
    [InlineData("up", 1.2f, -0.5f, 1.2f)] // a negative amount does nothing
    [InlineData("up", -1f, 0.5f, 1.5f)] // unset reads as the base
    [InlineData("down", 1.5f, 0.3f, 1.2f)]
    [InlineData("down", 1.1f, 0.3f, 1f)] // never below the base
    [InlineData("down", -1f, 0.5f, 1f)]
    public void The_speed_level_rises_to_the_ceiling_and_falls_to_the_base(string change, float level, float amount, float expected)
    {
        using var host = new HeadlessHost();
        var module = host.Runtime.CreateObject("Runner").AddComponent<RunnerPhysicsMovementModule>();
        // With a base of 1 and a ceiling of 2, 1.9 + 0.3 = 2.2 is cut to 2 and 1.1 − 0.3 = 0.8 is
        // held at 1; a level of −1 counts as 1, so adding 0.5 gives 1.5.
        Designer.Set(module, "_baseSpeed", 1f);
        Designer.Set(module, "_maxBaseSpeed", 2f);
        Designer.Set(module, "_currentBaseSpeed", level);

        if (change == "up")
        {
            module.IncreaseSpeed(amount);
        }
        else
        {
            module.DecreaseSpeed(amount);
        }

        Assert.Equal(expected, module.currentBaseSpeed, 5);
    }

    [Fact]
    public void The_speed_is_the_level_through_the_modifiers_and_an_unset_level_is_the_base()
    {
        using var host = new HeadlessHost();
        var module = host.Runtime.CreateObject("Runner").AddComponent<RunnerPhysicsMovementModule>();
        Designer.Set(module, "_baseSpeed", 1.5f);

        Assert.Equal(1.5f, module.speed);
        // The modifier doubles speed to 3 but must not leak into currentBaseSpeed, which the rises
        // and falls work on.
        module.speedModifier.AddModifier(this, new FloatModifier(2f, NumericAction.Multiply), "zone");
        Assert.Equal(3f, module.speed);
        Assert.Equal(1.5f, module.currentBaseSpeed);
    }

    [Fact]
    public void Every_stop_and_continue_is_announced_and_the_blocker_counts_senders()
    {
        using var host = new HeadlessHost();
        var module = host.Runtime.CreateObject("Runner").AddComponent<RunnerPhysicsMovementModule>();
        var stops = 0;
        var continues = 0;
        module.onStopMovement.On(() => stops++);
        module.onContinueMovement.On(() => continues++);
        var spawner = new object();
        var stranger = new object();

        // A second stop by the same sender is announced again but adds no second hold: one
        // continue from it is enough to free the movement below.
        module.StopMovement(spawner);
        module.StopMovement(spawner);
        Assert.Equal(2, stops);
        Assert.True(module.isMovementBlocked);

        // This sender never stopped the movement, so its continue is announced but the spawner's
        // hold remains.
        module.ContinueMovement(stranger);
        Assert.Equal(1, continues);
        Assert.True(module.isMovementBlocked);

        module.ContinueMovement(spawner);
        Assert.Equal(2, continues);
        Assert.False(module.isMovementBlocked);
    }

    [Fact]
    public void The_ramp_runs_from_a_fifth_to_full_in_eight_seconds_and_drives_the_rolling_visual()
    {
        using var stage = new RunnerStage();

        // 200 steps are 4 s, half of the ramp: 0.2 + 0.8 × 4 / 8 = 0.6.
        stage.Steps(200);

        Assert.Equal(0.6f, stage.Movement.speedUpMultiplier, 2);
        Assert.Equal(stage.Movement.speedUpMultiplier, stage.Rotator._speedMultiplier);
        // The total is now 9 s, past the end of the ramp, so the value must stop at exactly 1.
        stage.Steps(250);
        Assert.Equal(1f, stage.Movement.speedUpMultiplier);
    }

    [Fact]
    public void The_runner_rolls_forward_at_the_forward_speed_times_level_times_ramp_and_stays_on_the_ground()
    {
        using var stage = new RunnerStage(baseSpeed: 1.5f);
        Designer.Set(stage.Movement, "_speedUpMultiplier", 1f);

        var before = stage.Position;
        stage.Steps(50);
        var moved = stage.Position - before;

        // Fifty steps are 1 s, so the distance in units equals the speed: 10 × 1.5 = 15.
        Assert.Equal(10f * 1.5f, moved.Z, 1);
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(RunnerStage.Radius, stage.Position.Y, 2);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused_even_if_a_step_is_called()
    {
        using var stage = new RunnerStage();
        // Steering for ten steps first gives the runner a position, a turn and a ramp that would
        // all go on changing if the pause leaked.
        stage.Steer(1f);
        stage.Steps(10);
        var position = stage.Position;
        var rotation = stage.View.Transform.Rotation;
        var ramp = stage.Movement.speedUpMultiplier;

        stage.Host.Runtime.Time.TimeScale = 0f;
        // The physics step is also called by hand, so the result does not rest on the host holding
        // steps back at time scale zero.
        for (var i = 0; i < 5; i++)
        {
            ((IPhysicsStep)stage.Movement).OnPhysicsStep();
            stage.Host.Step();
        }

        Assert.Equal(position, stage.Position);
        Assert.Equal(rotation, stage.View.Transform.Rotation);
        Assert.Equal(ramp, stage.Movement.speedUpMultiplier);
    }

    [Fact]
    public void Nothing_moves_while_a_sender_holds_the_movement()
    {
        using var stage = new RunnerStage();
        // Full input is given before the hold, so standing still is due to the hold and not to a
        // missing move.
        stage.Steer(1f);
        var holder = new object();
        stage.Movement.StopMovement(holder);
        var position = stage.Position;

        stage.Steps(50);

        Assert.Equal(position.X, stage.Position.X, 3);
        Assert.Equal(position.Z, stage.Position.Z, 3);
        // The ramp waits as well: it is still at its starting value, so time spent held does not
        // use up the run-up.
        Assert.Equal(0.2f, stage.Movement.speedUpMultiplier);
    }

    [Fact]
    public void At_full_right_input_the_runner_yaws_to_the_max_angle_and_slides_at_the_sideways_speed_times_the_ramp()
    {
        using var stage = new RunnerStage();
        stage.Steer(1f);

        // Two seconds let the yaw reach its limit; the sideways speed is then taken from one
        // further step, as distance over step time, because the ramp is still rising.
        stage.Steps(100);
        var x = stage.Position.X;
        stage.Steps(1);
        var ramp = stage.Movement.speedUpMultiplier;

        // The yaw is read from where the local forward axis points, measured from +Z towards +X;
        // at 60 degrees that is about (0.87, 0, 0.5).
        var forward = Vector3.Transform(Vector3.UnitZ, stage.View.Transform.Rotation);
        Assert.Equal(60f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0);
        // Ground contact trims a kinematic-style move by a hair.
        Assert.Equal(5f * ramp, (stage.Position.X - x) / stage.Host.Runtime.Time.FixedDeltaTime, 1);
    }

    [Fact]
    public void A_stop_event_from_the_stick_straightens_the_runner_and_ends_the_slide()
    {
        using var stage = new RunnerStage();
        stage.Steer(-1f);
        stage.Steps(50);
        stage.StopSteering();
        stage.Steps(100);
        var x = stage.Position.X;

        stage.Steps(10);

        // Shows that there was a slide to end; without it the unchanged X below would also hold
        // for a runner that never steered.
        Assert.True(x < -1f);
        Assert.Equal(x, stage.Position.X, 3);
        Assert.True(QuaternionMath.Angle(Quaternion.Identity, stage.View.Transform.Rotation) < 1f);
    }

    [Fact]
    public void Up_a_ramp_the_runner_is_held_to_the_surface_and_tilts_with_the_slope()
    {
        // A slab pitched up by 10 degrees whose top rises from the ground at z 5.
        using var stage = new RunnerStage((scene, _) =>
        {
            var ramp = scene.CreateObject("Ramp");
            ramp.Transform.Position = new Vector3(0f, 0.35f, 10f);
            ramp.Transform.LocalEulerAngles = new Vector3(-10f, 0f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 10f);
        });
        Designer.Set(stage.Movement, "_speedUpMultiplier", 1f);

        // At z 12 the runner is well up the slab, whose top ends near z 14.8, so neither the foot
        // nor the far edge affects the reading.
        while (stage.Position.Z < 12f)
        {
            stage.Steps(1);
        }

        // The top rises tan 10° ≈ 0.176 per unit and meets the ground line just below y 0 at z 5,
        // which leaves no step at the foot. At z 12 it is about 1.21 high, and the runner's centre
        // should be one radius above that.
        var slope = MathF.Tan(10f * MathF.PI / 180f);
        var surface = -0.026f + (stage.Position.Z - 5f) * slope;
        Assert.Equal(surface + RunnerStage.Radius, stage.Position.Y, 1);
        // The slope climbs along +Z, so its normal leans back towards −Z.
        var normal = new Vector3(0f, MathF.Cos(10f * MathF.PI / 180f), -MathF.Sin(10f * MathF.PI / 180f));
        Assert.True(VectorMath.Angle(stage.View.Transform.Up, normal) < 2f);
    }

    [Fact]
    public void Off_an_edge_the_kept_motion_is_carried_over_once_then_steering_pulls_at_most_a_hundred_units_per_square_second()
    {
        using var stage = new RunnerStage((scene, s) =>
        {
            // The slab now reaches from z −25 to 5, so the runner, starting at z 0, runs off it
            // after about 25 steps.
            s.Ground.Transform.Position = new Vector3(0f, -0.5f, -10f);
            s.Ground.GetComponent<BoxCollider>()!.Size = new Vector3(20f, 1f, 30f); // ends at z 5
        });
        Designer.Set(stage.Movement, "_speedUpMultiplier", 1f);
        stage.Steer(1f);

        var steps = 0;
        // On the ground the body's own forward velocity stays low, since the module moves the
        // runner; it jumps up once the motion is handed over in the air. The limit of 100 steps
        // keeps a runner that never leaves the edge from looping for ever.
        while (stage.Body.Velocity.Z < 1f && steps++ < 100)
        {
            stage.Steps(1);
        }

        Assert.True(stage.Position.Z > 5f);
        // The carried velocity is the ground motion at full ramp: 10 forward and 5 sideways.
        Assert.Equal(10f, stage.Body.Velocity.Z, 2);
        Assert.Equal(5f, stage.Body.Velocity.X, 2);

        stage.Steer(-1f);
        // Two steps follow before the last check, which expects gravity alone to have taken 2 ×
        // 9.81 × 0.02 ≈ 0.39 off this value.
        var fall = stage.Body.Velocity.Y;
        stage.Steps(1);
        // A limit of 100 over a 0.02 s step allows a change of 2, so full left input brings 5 to 3
        // and then to 1, while the forward velocity keeps its 10.
        Assert.Equal(3f, stage.Body.Velocity.X, 2);
        Assert.Equal(10f, stage.Body.Velocity.Z, 2);
        stage.Steps(1);
        Assert.Equal(1f, stage.Body.Velocity.X, 2);

        // Steering leaves the vertical to gravity.
        Assert.Equal(fall - 2f * 9.81f * stage.Host.Runtime.Time.FixedDeltaTime, stage.Body.Velocity.Y, 2);
    }
}
