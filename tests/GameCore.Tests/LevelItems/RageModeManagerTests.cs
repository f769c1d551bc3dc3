/*
 * Exercises the rage meter and the giant state it triggers, on a GrowthStage where earning points
 * feeds both rage and growth. Tests earn points, step the host by fixed frames and then read the
 * meter, the runner's size and the rage objects. Most pass a single requirement of 100000, which
 * keeps earnings from raising the growth stage, so a size of 2 can come only from rage.
 */
using Engine.Tweens;
using Engine.UI;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems;

public sealed class RageModeManagerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_full_meter_starts_rage_and_keeps_the_surplus_unshown_until_the_next_earning_after_rage()
    {
        using var s = new GrowthStage(requirements: new[] { 100000 });
        var progress = new List<float>();
        s.Rage.onRageProgressChange.On(progress.Add);

        // The default price is 100 points: 60 reports 0.6, and 50 more reports 1.1, unclamped.
        // Starting rage takes 100 off, leaving the surplus of 10.
        s.Points.Earn(60);
        Assert.False(s.Rage.rageMode);
        s.Points.Earn(50);

        Assert.Equal(new[] { 0.6f, 1.1f }, progress);
        Assert.True(s.Rage.rageMode);
        Assert.Equal(10f, s.Rage.ragePoints, 4);
        Assert.Equal(2f, s.Size);
        Assert.True(s.RageCamera.ActiveSelf);
        Assert.True(s.RageVfx.ActiveSelf);

        s.Host.StepSeconds(GrowthStage.RageDuration + 0.1f, Frame);
        Assert.False(s.Rage.rageMode);
        Assert.False(s.RageCamera.ActiveSelf);
        // The end of rage sends no progress notice of its own, so the list is unchanged.
        Assert.Equal(new[] { 0.6f, 1.1f }, progress);

        s.Points.Earn(5);
        // The surplus counts again here: (10 + 5) / 100 = 0.15.
        Assert.Equal(0.15f, progress[^1], 4);
    }

    [Fact]
    public void Points_during_rage_change_neither_meter_nor_stage_and_the_stage_catches_up_a_second_after_rage()
    {
        using var s = new GrowthStage();
        var ended = 0;
        s.Rage.onRageModeEffectEnded.On(() => ended++);
        // Exactly the price, so no surplus remains, and the same 100 points also reach the first
        // growth requirement.
        s.Points.Earn(100);
        Assert.True(s.Rage.rageMode);
        Assert.Equal(1, s.Growth.currentGrowthStage);

        // Growth still counts these points, 100 + 250 = 350, but the stage stays at 1 although 350
        // is enough for stage 2.
        s.Points.Earn(250);
        Assert.Equal(0f, s.Rage.ragePoints);
        Assert.Equal(1, s.Growth.currentGrowthStage);
        Assert.Equal(350, s.Growth.currentPoints);

        s.Host.StepSeconds(GrowthStage.RageDuration + 0.1f, Frame);
        Assert.False(s.Rage.rageMode);
        Assert.Equal(1, s.Growth.currentGrowthStage);
        Assert.Equal(0, ended);

        // This is 1.1 seconds after rage in all. The effect-ended notice has come once and the
        // stage has moved to 2 without a further earning.
        s.Host.StepSeconds(1f, Frame);
        Assert.Equal(1, ended);
        Assert.Equal(2, s.Growth.currentGrowthStage);
        Assert.Equal(1.5f, s.Size, 4);
    }

    [Fact]
    public void A_stop_of_three_seconds_keeps_the_runner_giant_three_seconds_longer_and_holds_the_drain()
    {
        using var s = new GrowthStage(requirements: new[] { 100000 });
        var meter = s.RageMeter.GetComponent<Slider>()!;
        s.Points.Earn(60);
        s.Host.StepSeconds(1f, Frame);
        Assert.Equal(0.6f, meter.Value, 4);
        s.Points.Earn(40);
        Assert.True(s.RageOnly.ActiveSelf);

        s.Host.StepSeconds(2f, Frame);
        s.Runner.Movement.StopMovement(s);
        // Compared below without tolerance, so not even one frame of drain may slip through while
        // the runner is stopped.
        var held = meter.Value;
        s.Host.StepSeconds(3f, Frame);
        Assert.Equal(held, meter.Value);
        s.Runner.Movement.ContinueMovement(s);

        // Without the 3 stopped seconds, rage has run 2 + 7.8 = 9.8 seconds and must still be on.
        // The next 0.4 takes it to 10.2, by when it must be over.
        s.Host.StepSeconds(7.8f, Frame);
        Assert.True(s.Rage.rageMode);
        Assert.Equal(2f, s.Size);
        Assert.True(meter.Value > 0f);
        s.Host.StepSeconds(0.4f, Frame);
        Assert.False(s.Rage.rageMode);
        Assert.False(s.RageOnly.ActiveSelf);
        Assert.Equal(1f, s.RageMeter.Transform.LocalScale.X);
        Assert.Equal(0f, meter.Value);
    }

    [Fact]
    public void The_meter_pulses_while_rage_lasts()
    {
        using var s = new GrowthStage(requirements: new[] { 100000 });
        s.Points.Earn(100);

        // The scale is sampled on every frame because a single reading could fall anywhere in the
        // pulse. Over one second it must peak near 1.1 and come back below 1.02.
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            s.Host.Step(1, Frame);
            scales.Add(s.RageMeter.Transform.LocalScale.X);
        }

        Assert.Equal(1.1f, scales.Max(), 2);
        Assert.True(scales.Min() < 1.02f);
    }

    [Fact]
    public void The_size_override_holds_while_growth_changes_the_size_and_removing_it_tweens_back()
    {
        using var s = new GrowthStage(requirements: new[] { 100000 });
        s.Points.Earn(100);

        s.Growth.SetGrowthStage(2);
        Assert.Equal(2f, s.Size);
        // The growth size of 1.5 is kept underneath while the rage override of 2 is what Size
        // reports.
        Assert.Equal(1.5f, s.Runner.Size.sizeNotOverriden, 4);

        s.Host.StepSeconds(GrowthStage.RageDuration - 0.05f, Frame);
        // Four frames are about 0.067 seconds, just past the 0.05 left, so the check falls right
        // after rage ends. Size is already 1.5 while the transform is still tweening towards it.
        s.Host.Step(4, Frame);
        Assert.Equal(1.5f, s.Size, 4);
        Assert.True(s.Host.Runtime.Tweens().IsRunning(s.Runner.View.Transform));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    public void A_price_of_nothing_is_reported_once_by_field_and_the_meter_stays_empty(float price)
    {
        using var s = new GrowthStage(requirements: new[] { 100000 }, ragePrice: price);
        var progress = 0;
        s.Rage.onRageProgressChange.On(_ => progress++);

        // Two earnings, so that an error logged per earning would show up as two. Neither sends a
        // progress notice nor adds rage points.
        s.Points.Earn(10);
        s.Points.Earn(10);

        var error = Assert.Single(s.Host.Runtime.Log.Errors);
        Assert.Contains("_basePointsRequirementForRageMode", error.Message);
        Assert.Equal(0, progress);
        Assert.Equal(0f, s.Rage.ragePoints);
        Assert.False(s.Rage.rageMode);
    }
}
