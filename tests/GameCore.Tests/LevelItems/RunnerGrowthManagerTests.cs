/*
 * Tests how earned points carry the runner through growth stages, and what each stage does to
 * size, health, speed level, progress bar and sound. The default GrowthStage has two stages to
 * gain, reached at 100 and 300 points in total. Most tests price rage out of reach with NoRage,
 * because rage overrides the size and holds stage changes back. Effects on the values are checked
 * right after an earning, while the bar and the transform need frames to catch up.
 */
using Engine.Tweens;
using GameCore.Game.LevelItems;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems;

public sealed class RunnerGrowthManagerTests
{
    private const float Frame = 1f / 60f;

    // Far above every earning here, so the rage meter never fills and the size is the growth's own.
    private const float NoRage = 100000f;

    /// <summary>
    /// Columns are earnings, stage, size, health, speed level and points counted. Speed rises by
    /// 0.1 per stage change, not per stage: 300 at once jumps two stages for 1.1, while three times
    /// 100 changes stage at 100 and at 300 for 1.2. The 99 row sits just under the first
    /// requirement.
    /// </summary>
    public static TheoryData<int[], int, float, int, float, int> Earnings => new()
    {
        { new[] { 120 }, 1, 1.25f, 2, 1.1f, 120 },
        { new[] { 300 }, 2, 1.5f, 3, 1.1f, 300 },
        { new[] { 90, 350 }, 2, 1.5f, 3, 1.1f, 440 },
        { new[] { 100, 100, 100 }, 2, 1.5f, 3, 1.2f, 300 },
        { new[] { 0 }, 0, 1f, 2, 1f, 0 },
        { new[] { 99 }, 0, 1f, 2, 1f, 99 },
    };

    [Theory]
    [MemberData(nameof(Earnings))]
    public void Earnings_move_the_runner_up_by_the_requirements_with_one_speed_step_per_change(
        int[] earnings, int stage, float size, int health, float speedLevel, int counted)
    {
        using var s = new GrowthStage(ragePrice: NoRage);

        foreach (var amount in earnings)
        {
            s.Points.Earn(amount);
        }

        Assert.Equal(stage, s.Growth.currentGrowthStage);
        Assert.Equal(size, s.Size, 4);
        Assert.Equal(health, s.Health.amount);
        Assert.Equal(health, s.Health.maxHealthAmount);
        Assert.Equal(speedLevel, s.SpeedLevel, 4);
        Assert.Equal(counted, s.Growth.currentPoints);
    }

    /// <summary>
    /// Each of the two stages owns half the bar, whatever its length in points. For 200 points that
    /// is 0.5 + (200 - 100) / 200 * 0.5 = 0.75, and beyond 300 the result stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.25f)]
    [InlineData(100, 0.5f)]
    [InlineData(200, 0.75f)]
    [InlineData(300, 1f)]
    [InlineData(1000, 1f)]
    public void The_bar_fills_each_stage_its_share_of_the_way(int points, float progress)
    {
        using var s = new GrowthStage(ragePrice: NoRage);

        Assert.Equal(progress, s.Growth.CalculateSliderProgress(points), 4);
    }

    [Fact]
    public void A_stage_gained_plays_the_upgrade_sound_and_the_size_up_effect_and_tweens_the_runner_up()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        var progress = new List<float>();
        var changes = 0;
        s.Growth.onProgressChange.On(progress.Add);
        s.Growth.onStageChanged.On(() => changes++);

        // Half of the first requirement: progress is reported but no stage is gained, so no sound
        // plays yet.
        s.Points.Earn(50);
        Assert.Equal(0, TestPools.Playing(s.UpgradeSound));
        s.Points.Earn(70);

        // The second value is for 120 points: 0.5 + 20 / 200 * 0.5 = 0.55.
        Assert.Equal(new[] { 0.25f, 0.55f }, progress);
        Assert.Equal(1, changes);
        Assert.Equal(1, TestPools.Playing(s.UpgradeSound));
        Assert.True(s.Host.Runtime.Tweens().IsRunning(s.Runner.View.Transform));
        // The size value changes at once, but the transform is tweened, so its scale is checked
        // after a second.
        s.Host.StepSeconds(1f, Frame);
        Assert.Equal(1.25f, s.Runner.View.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_hit_at_stage_two_goes_back_a_stage_to_the_points_where_it_begins_and_a_speed_step_down()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        // Passes both requirements in one earning, so there is a single speed step to lose, from
        // 1.1 to 1.
        s.Points.Earn(350);

        s.Growth.ResetToPrevStage();

        Assert.Equal(1, s.Growth.currentGrowthStage);
        Assert.Equal(1.25f, s.Size, 4);
        Assert.Equal(2, s.Health.amount);
        Assert.Equal(2, s.Health.maxHealthAmount);
        Assert.Equal(1f, s.SpeedLevel, 4);
        // The points fall from 350 to 100, the start of stage 1, so the 250 earned beyond it are
        // lost.
        Assert.Equal(100, s.Growth.currentPoints);

        // The speed level never goes under its base.
        s.Growth.ResetToPrevStage();
        Assert.Equal(0, s.Growth.currentGrowthStage);
        Assert.Equal(1f, s.SpeedLevel, 4);
        Assert.Equal(0, s.Growth.currentPoints);
        // Health ends at 1, lower than the 2 the runner starts with at this same stage.
        Assert.Equal(1, s.Health.amount);
    }

    [Fact]
    public void A_hit_at_stage_zero_changes_nothing_here()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        s.Points.Earn(60);
        var changes = 0;
        s.Growth.onStageChanged.On(() => changes++);

        // With no stage to lose, the call keeps the points, health and size and sends no stage
        // notice.
        s.Growth.ResetToPrevStage();

        Assert.Equal(0, changes);
        Assert.Equal(60, s.Growth.currentPoints);
        Assert.Equal(2, s.Health.amount);
        Assert.Equal(1f, s.Size);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_earning_that_fills_the_rage_meter_still_raises_the_stage_whichever_manager_started_first(bool rageStartsFirst)
    {
        using var s = new GrowthStage(rageStartsFirst: rageStartsFirst);

        // 120 points pass both the rage price and the first requirement. Points earned during rage
        // do not raise the stage, so this earning must count for growth even when rage handles it
        // first.
        s.Points.Earn(120);

        Assert.True(s.Rage.rageMode);
        Assert.Equal(1, s.Growth.currentGrowthStage);
        Assert.Equal(2f, s.Size);
        // The growth size sits under the rage override and shows once rage is over.
        Assert.Equal(1.25f, s.Runner.Size.sizeNotOverriden, 4);
    }

    [Fact]
    public void Empty_requirements_are_reported_at_start_by_field_and_the_runner_does_not_grow()
    {
        using var s = new GrowthStage(requirements: Array.Empty<int>(), ragePrice: NoRage);
        var progress = 0;
        s.Growth.onProgressChange.On(_ => progress++);

        s.Points.Earn(500);
        s.Host.Step();

        // Single covers the earning as well: the error comes from the start, and 500 points add no
        // second one.
        var error = Assert.Single(s.Host.Runtime.Log.Errors);
        Assert.Contains("_pointsRequirements", error.Message);
        Assert.Equal(0, s.Growth.currentGrowthStage);
        Assert.Equal(0, progress);
        Assert.Equal(1f, s.Size);
    }

    [Fact]
    public void The_bar_runs_to_the_progress_at_its_speed_and_the_marks_light_up_with_the_stages()
    {
        using var s = new GrowthStage(ragePrice: NoRage);
        var bar = s.GrowthBar.GetComponent<Engine.UI.Slider>()!;
        Assert.Equal(0f, bar.Value);
        Assert.Equal(RunnerGrowthUIView.AheadColor, s.Marks[1].Color);

        s.Points.Earn(150);
        s.Host.StepSeconds(0.1f, Frame);
        // The range lies strictly between the start and the target, which shows the bar moving
        // rather than jumping.
        Assert.InRange(bar.Value, 0.05f, 0.6f);
        s.Host.StepSeconds(0.5f, Frame);

        // For 150 points: 0.5 + 50 / 200 * 0.5 = 0.625.
        Assert.Equal(0.625f, bar.Value, 4);
        Assert.Equal(RunnerGrowthUIView.ReachedColor, s.Marks[0].Color);
        Assert.Equal(RunnerGrowthUIView.ReachedColor, s.Marks[1].Color);
        s.Growth.ResetToPrevStage();
        // No frame is stepped after the reset, so the marks must follow a stage change at once,
        // unlike the bar.
        Assert.Equal(RunnerGrowthUIView.AheadColor, s.Marks[1].Color);
    }
}
