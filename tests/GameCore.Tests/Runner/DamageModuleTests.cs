/*
 * Tests how the runner reacts to damage, using a GrowthStage that wires health, growth, camera,
 * overlay and sound together. A hit that costs health gives the full reaction, one that costs none
 * only punches the camera, and the lethal one breaks the runner apart and moves the camera away.
 * The tests step the host frame by frame, because the reactions are partly tweens whose end state
 * matters. The last test covers the look objects that follow the health.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.LevelItems;
using GameCore.Tests.Support;

namespace GameCore.Tests.Runner;

public sealed class DamageModuleTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// A rage price far above the 120 points earned in these tests, so earning them does not reach
    /// it.
    /// </summary>
    private const float NoRage = 100000f;

    /// <summary>
    /// The punch is seen as a running tween on the camera target's transform, so any other tween on
    /// it would count as well.
    /// </summary>
    private static bool Punching(GrowthStage s) => s.Host.Runtime.Tweens().IsRunning(s.CameraTarget.Transform);

    [Fact]
    public void A_hit_that_costs_health_blinks_flashes_red_and_drops_a_stage_and_the_next_breaks_the_runner_apart_once()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        var deaths = 0;
        s.Runner.View.onDie.On(() => deaths++);
        // 120 points lift the runner to growth stage 1 with 2 health, enough for one hit to be
        // survived and the next to kill.
        s.Points.Earn(120);
        Assert.Equal(2, s.Health.amount);

        s.Damage.Damage(1);
        s.Host.Step(1, Frame);

        Assert.True(s.Blinker.isBlinking);
        Assert.True(s.Overlay.Object.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), s.Overlay.GetComponent<GradientTint>()!.EndColor);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), s.Overlay.GetComponent<GradientTint>()!.StartColor);
        Assert.Equal(1, TestPools.Playing(s.DamageSound));
        Assert.True(Punching(s));
        // Losing health also costs a stage, from 1 down to 0.
        Assert.Equal(0, s.Growth.currentGrowthStage);
        Assert.Equal(1, s.Health.amount);
        Assert.False(s.DeathStage.ActiveSelf);

        s.Host.StepSeconds(1f, Frame);
        Assert.False(s.Overlay.Object.ActiveSelf);
        // The punch has to end exactly at rest, or the camera would stay shifted.
        Assert.Equal(Vector3.Zero, s.CameraTarget.Transform.LocalPosition);

        s.Runner.Movement.ContinueMovement(s);
        s.Damage.Damage(1);
        var turn = s.Runner.Rotator.Transform.Rotation;

        Assert.Equal(1, deaths);
        Assert.True(s.Runner.Movement.isMovementBlocked);
        Assert.True(s.DeathStage.ActiveSelf);
        // The stage was already 0 and does not go below it.
        Assert.Equal(0, s.Growth.currentGrowthStage);
        s.Runner.Steps(5);
        Assert.All(s.Pieces, piece => Assert.True(piece.Velocity.Z > 1f, $"{piece.Velocity}"));
        // The rotation was read right after the lethal hit, so an equal value five steps later
        // shows that the body no longer turns.
        Assert.Equal(turn, s.Runner.Rotator.Transform.Rotation);

        s.Host.StepSeconds(0.6f, Frame);
        // The death camera moves in two parts: by now it has gone forward and the rise has not yet
        // begun, so Y is still about 0.
        Assert.Equal(DamageModule.DeathCameraForward, s.CameraTarget.Transform.LocalPosition.Z, 1);
        Assert.Equal(0f, s.CameraTarget.Transform.LocalPosition.Y, 1);
        s.Host.StepSeconds(0.8f, Frame);
        var end = new Vector3(0f, 0f, DamageModule.DeathCameraForward) + DamageModule.DeathCameraRise;
        Assert.Equal(end, s.CameraTarget.Transform.LocalPosition);

        // Dead: later hits only punch the camera, and the death plays no more.
        s.Damage.Damage(1);
        Assert.Equal(1, deaths);
        Assert.Empty(s.Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Health stays whole for two reasons: a shield of 3 absorbs 2 and keeps 1, or the damage is 0
    /// to begin with.
    /// </summary>
    [Theory]
    [InlineData(3f, 2, 1f)]
    [InlineData(0f, 0, 0f)]
    public void A_hit_that_costs_no_health_only_punches_the_camera(float shield, int damage, float shieldLeft)
    {
        using var s = new GrowthStage(ragePrice: NoRage, shield: shield);
        s.Points.Earn(120);

        s.Damage.Damage(damage);

        Assert.True(Punching(s));
        Assert.Equal(2, s.Health.amount);
        Assert.False(s.Blinker.isBlinking);
        Assert.False(s.Overlay.Object.ActiveSelf);
        Assert.Equal(0, TestPools.Playing(s.DamageSound));
        Assert.Equal(1, s.Growth.currentGrowthStage);
        if (shield > 0f)
        {
            Assert.Equal(shieldLeft, s.Health.shieldModule!.amount, 4);
        }

        s.Host.StepSeconds(0.5f, Frame);
        Assert.False(Punching(s));
        Assert.Equal(Vector3.Zero, s.CameraTarget.Transform.LocalPosition);
    }

    [Fact]
    public void Punches_in_quick_succession_leave_the_camera_where_it_was()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        // Hits come 0.05 seconds apart, so that a punch can begin while the camera is still
        // displaced. If each took the current position as its rest, the offsets would add up.
        for (var i = 0; i < 4; i++)
        {
            s.Damage.Damage(0);
            s.Host.StepSeconds(0.05f, Frame);
        }

        s.Host.StepSeconds(0.5f, Frame);
        Assert.Equal(Vector3.Zero, s.CameraTarget.Transform.LocalPosition);
    }

    /// <summary>
    /// The index shown is the hearts lost, held at 2: with 5 hearts and 1 left, 4 are lost but
    /// index 2 shows. At no health the expected -1 matches no index, so every object must be off.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 2, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 1, 2)]
    [InlineData(3, 0, -1)]
    public void The_look_shows_the_hearts_lost_and_all_go_off_at_no_health(int max, int health, int shown)
    {
        using var s = new GrowthStage(ragePrice: NoRage);

        s.Health.SetHealthMaxAndCurrent(max);
        s.Health.amount = health;

        for (var i = 0; i < s.LookObjects.Count; i++)
        {
            Assert.Equal(i == shown, s.LookObjects[i].ActiveSelf);
        }
    }
}
