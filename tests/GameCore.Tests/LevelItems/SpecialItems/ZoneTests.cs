/*
 * Checks what happens when the runner enters speed pads and ground-sticking switchers. Each test
 * places zones through ZoneStage, puts the runner into them with MoveRunnerTo, takes it out with
 * LeaveZones and reads the speed multiplier, the camera or the movement flag. The speed tests
 * depend on elapsed time, so the order and length of the Seconds calls are part of what they
 * check.
 */
using System.Numerics;
using Engine.Physics;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.SpecialItems;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems.SpecialItems;

public sealed class ZoneTests
{
    [Fact]
    public void A_second_pad_during_a_burst_multiplies_again_and_the_camera_stays_on_until_both_have_ended()
    {
        SpeedBurstArea first = null!, second = null!;
        using var stage = new ZoneStage((scene, _) =>
        {
            // The pads lie on opposite sides of x = 0, where LeaveZones puts the runner, so it can
            // leave one without touching the other.
            first = ZoneStage.Zone<SpeedBurstArea>(scene, 6f);
            second = ZoneStage.Zone<SpeedBurstArea>(scene, -6f);
        });

        stage.MoveRunnerTo(6f);
        stage.LeaveZones();
        Assert.Equal(2f, stage.Multiplier, 3);
        Assert.True(stage.Camera.ActiveSelf);
        Assert.True(first.isUsed);

        stage.Seconds(1f);
        stage.MoveRunnerTo(-6f);
        stage.LeaveZones();
        // The factors multiply: 2 × 2 = 4, where adding the two gains would give 3.
        Assert.Equal(4f, stage.Multiplier, 3);

        // The first burst ends: its share eases out while the second holds the camera.
        stage.Seconds(2.2f);
        Assert.True(stage.Camera.ActiveSelf);
        // About 3.2 s after the first entry, its 3 s are over and its share is easing out, so the
        // value lies between 4 and the second pad's own 2.
        Assert.InRange(stage.Multiplier, 2f, 4f);
        stage.Seconds(0.5f);
        Assert.Equal(2f, stage.Multiplier, 3);
        Assert.True(stage.Camera.ActiveSelf);

        // The second ends 3 s after its entry, its share is gone half a second later.
        stage.Seconds(0.4f);
        // The second pad is now about 3.1 s old: the camera goes off when the burst ends, while
        // the speed still needs its half second to ease.
        Assert.False(stage.Camera.ActiveSelf);
        Assert.False(stage.Effect.isRunning);
        Assert.True(stage.Multiplier > 1.01f);
        stage.Seconds(0.5f);
        Assert.Equal(1f, stage.Multiplier, 3);
        // A multiplier of 1 could also come from a leftover factor of 1, so the modifier itself is
        // asked whether anything remains.
        Assert.False(stage.Runner.Movement.speedModifier.Modified);
    }

    [Fact]
    public void A_used_pad_does_nothing_until_it_is_re_armed()
    {
        SpeedBurstArea pad = null!;
        using var stage = new ZoneStage((scene, _) => pad = ZoneStage.Zone<SpeedBurstArea>(scene, 6f));
        stage.MoveRunnerTo(6f);
        stage.LeaveZones();
        // Outlasts the 3 s burst and the half second of easing, so a later rise in speed must come
        // from a new entry.
        stage.Seconds(4f);
        Assert.Equal(1f, stage.Multiplier, 3);

        stage.MoveRunnerTo(6f);
        stage.LeaveZones();
        Assert.Equal(1f, stage.Multiplier, 3);
        Assert.False(stage.Camera.ActiveSelf);

        Assert.True(pad.ShouldBeReset());
        pad.ResetItem();
        stage.MoveRunnerTo(6f);
        Assert.Equal(2f, stage.Multiplier, 3);
        Assert.True(stage.Camera.ActiveSelf);
    }

    [Fact]
    public void The_switcher_pair_turns_ground_sticking_off_and_on_again()
    {
        using var stage = new ZoneStage((scene, _) =>
        {
            Designer.Set(ZoneStage.Zone<InstantMovementSwitcher>(scene, 6f), "_magnetToGround", false);
            Designer.Set(ZoneStage.Zone<InstantMovementSwitcher>(scene, -6f), "_magnetToGround", true);
        });
        Assert.True(stage.Runner.Movement.shouldMagnetToGround);

        stage.MoveRunnerTo(6f);
        Assert.False(stage.Runner.Movement.shouldMagnetToGround);
        stage.MoveRunnerTo(-6f);
        Assert.True(stage.Runner.Movement.shouldMagnetToGround);
    }

    [Fact]
    public void Only_the_runners_own_collider_sets_a_zone_off_not_its_wide_triggers_nor_a_falling_item()
    {
        SpeedBurstArea pad = null!;
        using var stage = new ZoneStage((scene, s) =>
        {
            pad = ZoneStage.Zone<SpeedBurstArea>(scene, 6f);
            ZoneStage.Zone<InstantMovementSwitcher>(scene, 6f, 20f);

            var wide = scene.CreateObject("WideTrigger", s.View.Transform);
            // Parented to the runner, it travels along. With the runner at x = 3 a radius of 4
            // reaches x = 7, across the pad that spans 5 to 7, but not the switcher at z = 20.
            var trigger = wide.AddComponent<SphereCollider>();
            trigger.Radius = 4f;
            trigger.IsTrigger = true;

            var flying = scene.CreateObject("FlyingCrate");
            // The crate's underside starts at 1.35, above the zone's top at 1, so it enters by
            // falling while the test waits.
            flying.Transform.Position = new Vector3(6f, 1.6f, 20f);
            flying.AddComponent<Body>();
            flying.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        });

        // Beside the pad: only the wide trigger reaches it.
        stage.MoveRunnerTo(3f);
        stage.Seconds(0.5f);
        Assert.False(pad.isUsed);
        Assert.True(stage.Runner.Movement.shouldMagnetToGround);

        stage.LeaveZones();
        stage.MoveRunnerTo(6f);
        // The same pad does react to the runner itself, so the earlier checks did not pass because
        // of a dead zone.
        Assert.True(pad.isUsed);
    }
}
