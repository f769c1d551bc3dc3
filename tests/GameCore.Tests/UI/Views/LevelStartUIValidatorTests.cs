/*
 * Checks when LevelStartUIValidator shows and hides its interface group around the start of a run,
 * and how its alpha moves in between. Each test adds groups in the stage's build callback, lets
 * the stage settle, starts the level and then samples the active flag and alpha after a chosen
 * time.
 */
using Engine.Core;
using Engine.UI;
using GameCore.Game.UI.Views;
using GameCore.Tests.Support;

namespace GameCore.Tests.UI.Views;

/// <summary>Interface groups switch at the run's start; the first play keeps the extras away.</summary>
public sealed class LevelStartUIValidatorTests
{
    /// <summary>
    /// A group with showOnLevelStart is off before the start and on after it, whatever the other
    /// flags say. Without that flag it is on before the start and off after it, except that
    /// hideIfFtue together with no completed level keeps it off from the beginning.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, true, true, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, true, true, true, false)]
    public void A_group_shows_before_and_after_the_start_as_its_flags_and_the_first_play_say(
        bool showOnLevelStart, bool hideIfFtue, bool levelOnceCompleted, bool shownBefore, bool shownAfter)
    {
        LevelStartUIValidator validator = null!;
        using var stage = new HeartsStage(levelOnceCompleted: levelOnceCompleted, build: (scene, canvas) =>
        {
            var group = UiBuilder.CreateRect(canvas, "Group", new System.Numerics.Vector2(100, 100));
            validator = group.Object.AddComponent<LevelStartUIValidator>();
            Designer.Set(validator, "_showOnLevelStart", showOnLevelStart);
            Designer.Set(validator, "_hideIfFtue", hideIfFtue);
        });
        stage.Seconds(1f);
        Assert.Equal(shownBefore, validator.Object.ActiveSelf);

        stage.Levels.StartLevel();
        // Waits slightly longer than the fade, because a hiding group stays active until its fade
        // has ended.
        stage.Seconds(LevelStartUIValidator.FadeDuration + 0.05f);

        Assert.Equal(shownAfter, validator.Object.ActiveSelf);
        if (shownAfter)
        {
            Assert.Equal(1f, validator.canvasGroup.Alpha);
        }

        // A second start must leave the group as the first one put it.
        stage.Levels.StartLevel();
        stage.Seconds(1f);
        Assert.Equal(shownAfter, validator.Object.ActiveSelf);
    }

    [Fact]
    public void Showing_fades_the_group_in_and_hiding_fades_it_out_before_it_goes_off()
    {
        LevelStartUIValidator shown = null!, hidden = null!;
        using var stage = new HeartsStage(build: (scene, canvas) =>
        {
            // This group keeps its default flags, so the test also relies on showOnLevelStart
            // being true by default.
            shown = UiBuilder.CreateRect(canvas, "InRun", new System.Numerics.Vector2(100, 100)).Object.AddComponent<LevelStartUIValidator>();
            hidden = UiBuilder.CreateRect(canvas, "PreStart", new System.Numerics.Vector2(100, 100)).Object.AddComponent<LevelStartUIValidator>();
            Designer.Set(hidden, "_showOnLevelStart", false);
        });
        stage.Seconds(0.5f);

        stage.Levels.StartLevel();
        // Samples in the middle of the fade: both groups are active and both alphas lie strictly
        // between off and full.
        stage.Seconds(0.16f);
        Assert.True(shown.Object.ActiveSelf);
        Assert.True(hidden.Object.ActiveSelf);
        Assert.InRange(shown.canvasGroup.Alpha, 0.1f, 0.9f);
        Assert.InRange(hidden.canvasGroup.Alpha, 0.1f, 0.9f);

        // Now 0.4 seconds after the start, when both fades must have finished.
        stage.Seconds(0.24f);
        Assert.Equal(1f, shown.canvasGroup.Alpha);
        Assert.False(hidden.Object.ActiveSelf);
    }
}
