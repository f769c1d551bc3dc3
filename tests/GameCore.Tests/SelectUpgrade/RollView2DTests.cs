/*
 * Checks how UpgradeRollView2D spins its points, using a ReelStage with ten of them. Rotate takes
 * a full-speed time, a slow-down time and a callback; it fixes the end point at once, and the
 * host's frames then carry the points down, wrapping them from the bottom to the top. The tests
 * follow positions in slots, the motion blur on each point's material, timing, allocations and the
 * reset by KillRotation.
 */
using Engine.Tweens;

namespace GameCore.Tests.SelectUpgrade;

public sealed class RollView2DTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_points_start_on_their_own_slots()
    {
        using var s = new ReelStage();
        Assert.Equal(10, s.Points.Count);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(i, s.Points[i].index);
            Assert.Equal(i, s.SlotOf(i), 3);
        }
    }

    [Fact]
    public void A_spin_of_three_quarters_and_a_half_moves_seventeen_slots_and_stops_point_seven_in_the_window()
    {
        using var s = new ReelStage();
        var chosen = ReelStage.Config("steer");
        // The target is handed over before Rotate, which places its config on the point that will
        // stop in the window.
        s.Reel.SetTargetToRotateTo(chosen, chosen.icon);
        var ended = 0;
        s.Reel.Rotate(0.75f, 0.5f, () => ended++);

        // Known before any frame has run: 13 full-speed slots and 4 slow ones make 17, and 17
        // modulo 10 is 7.
        Assert.Equal(7, s.Reel.currentIndex);
        Assert.Same(s.Points[7], s.Reel.targetedSlotPoint);
        Assert.Same(chosen, s.Points[7].config);
        Assert.True(s.Points[7].image.Enabled);

        // 13 slots in the first 0.75 s at an even 18 a second: point 7 has gone from 7 down past −1, to 4.
        s.Host.StepSeconds(0.75f, Frame);
        Assert.InRange(s.SlotOf(7), 3.9f, 4.3f);
        Assert.Equal(0, ended);

        // The extra frame absorbs rounding in the summed frame times.
        s.Host.StepSeconds(0.5f + Frame, Frame);
        Assert.Equal(1, ended);
        Assert.Equal(0f, s.SlotOf(7), 3);
        // Point 7 ends on 0 and points 8, 9, 0 and so on stand above it, up to point 5 on slot 8.
        // Point 6 has just left the window and rests on −1, so the slots run from −1 to 8.
        var slots = Enumerable.Range(0, 10).Select(i => MathF.Round(s.SlotOf(i))).OrderBy(x => x).ToArray();
        Assert.Equal(Enumerable.Range(-1, 10).Select(x => (float)x), slots);
    }

    [Fact]
    public void The_slow_down_is_one_out_quad_move_over_its_slots()
    {
        using var s = new ReelStage();
        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.StepSeconds(0.75f + 0.25f, Frame);

        // Halfway through the slow-down an out-quad move has done three quarters of its 4 slots.
        Assert.InRange(s.SlotOf(7), 0.8f, 1.2f);
    }

    [Fact]
    public void A_point_on_slot_minus_one_wraps_to_the_top_at_once()
    {
        using var s = new ReelStage();
        s.Reel.Rotate(0.75f, 0.5f, null);
        // The spin lasts 1.25 s, so it is over here.
        s.Host.StepSeconds(1.4f, Frame);
        Assert.Equal(-1f, s.SlotOf(6), 3);

        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.Step(1, Frame);
        // One frame at 18 slots a second is 0.3 of a slot: point 6 jumps from −1 to 9 and moves on
        // to about 8.7.
        Assert.InRange(s.SlotOf(6), 8.5f, 9f);
    }

    /// <summary>
    /// At 18 slots a second a slow-down covers about 9 slots per second of its length, cut to whole
    /// slots: 0.5 s gives 4, but 0.1 s gives 0. The reel then stops after 13 slots, on point 3.
    /// With a material the callback still waits for the 0.1 s blur fade; without one it comes at
    /// 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.85f)]
    [InlineData(false, 0.75f)]
    public void A_slow_down_under_a_ninth_of_a_second_stops_at_the_full_speed_end_and_ends_after_the_blur_fade(
        bool material, float endsAt)
    {
        using var s = new ReelStage(material: material);
        var ended = -1f;
        var clock = 0f;
        // The clock is advanced before each step, so the callback records the end of the frame it
        // ran in. The 2 s cap keeps a missing callback from looping forever.
        s.Reel.Rotate(0.75f, 0.1f, () => ended = clock);
        while (ended < 0f && clock < 2f)
        {
            clock += Frame;
            s.Host.Step(1, Frame);
        }

        Assert.Equal(3, s.Reel.currentIndex);
        Assert.Equal(0f, s.SlotOf(3), 3);
        Assert.InRange(ended, endsAt - 0.001f, endsAt + Frame + 0.001f);
    }

    [Fact]
    public void Each_point_blurs_through_its_own_copy_of_the_material_and_sharpens_over_the_slow_down()
    {
        using var s = new ReelStage();
        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.StepSeconds(0.3f, Frame);

        var materials = s.Points.Select(p => p.image.Material!).ToList();
        // The template must stay out of the list and keep its blur of 0; a shared material would
        // blur every point together.
        Assert.DoesNotContain(s.Template, materials);
        Assert.Equal(10, materials.Distinct().Count());
        Assert.All(materials, m => Assert.Equal(ReelStage.MaxBlur, m.GetFloat(UpgradeRollPointViewBlur), 4));
        Assert.Equal(0f, s.Template!.GetFloat(UpgradeRollPointViewBlur));

        // At 1.4 s the spin is over and the fade has brought the blur back to 0.
        s.Host.StepSeconds(1.1f, Frame);
        Assert.All(s.Points, p => Assert.Equal(0f, p.image.Material!.GetFloat(UpgradeRollPointViewBlur), 4));

        // A second spin blurs the same copies again.
        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.StepSeconds(0.3f, Frame);
        Assert.Equal(materials, s.Points.Select(p => p.image.Material!));
    }

    [Fact]
    public void A_point_image_without_a_material_gets_no_blur_and_no_fade()
    {
        using var s = new ReelStage(material: false);
        // With nothing to fade, the method hands back a tween that is not active, so callers need
        // no null check.
        Assert.False(s.Points[0].MotionBlurFadeTween(0.5f).IsActive);
        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.StepSeconds(0.3f, Frame);
        Assert.All(s.Points, p => Assert.Null(p.image.Material));
    }

    [Fact]
    public void The_spin_runs_on_real_time_while_the_game_is_paused()
    {
        using var s = new ReelStage();
        // Scaled time stands still here, yet the 1.25 s spin must finish within 1.4 s.
        s.Host.Runtime.Time.TimeScale = 0f;
        var ended = false;
        s.Reel.Rotate(0.75f, 0.5f, () => ended = true);
        s.Host.StepSeconds(1.4f, Frame);
        Assert.True(ended);
    }

    [Fact]
    public void A_spin_allocates_nothing_per_frame_after_its_set_up()
    {
        using var s = new ReelStage();
        s.Reel.Rotate(0.75f, 0.5f, null);
        // The first frames may still allocate while the spin starts, so they are left out of the
        // measurement.
        s.Host.Step(3, Frame);

        // The runtime may allocate once on this thread while it recompiles a hot method, at a moment set by the
        // real clock; a cost per frame shows in every window, so the quietest of a few windows must be empty.
        var fewest = long.MaxValue;
        // At most 63 frames run in all, or 1.05 s, which stays inside the 1.25 s spin. Longer or
        // additional windows could measure a reel at rest, which the isRotating check guards
        // against.
        for (var window = 0; window < 4 && fewest > 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            s.Host.Step(15, Frame);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(s.Reel.isRotating);
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Killing_a_spin_puts_point_zero_back_in_the_window_and_the_visible_points_run_up_from_the_window()
    {
        using var s = new ReelStage();
        s.Reel.Rotate(0.75f, 0.5f, null);
        s.Host.StepSeconds(0.4f, Frame);

        s.Reel.KillRotation();
        Assert.False(s.Reel.isRotating);
        Assert.Equal(0, s.Reel.currentIndex);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)i), Enumerable.Range(0, 10).Select(i => MathF.Round(s.SlotOf(i))));

        // Point 7 goes to the window and the others follow in a ring, so point 0 lands on slot (0
        // − 7 + 10) = 3. The visible points are listed upward from the window, passing from 9 to
        // 0.
        s.Reel.SetRotationInternal(7);
        Assert.Equal(0f, s.SlotOf(7), 3);
        Assert.Equal(3f, s.SlotOf(0), 3);
        Assert.Equal(new[] { 7, 8, 9, 0 }, s.Reel.GetVisibleSlotPoints(4).Select(p => p.index));
    }

    private static string UpgradeRollPointViewBlur => GameCore.Game.SelectUpgrade.UpgradeRollPointView.BlurStrengthProperty;
}
