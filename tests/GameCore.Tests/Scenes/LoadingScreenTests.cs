/*
 * Checks the bar and percent label of a loading screen, using the PostLoadingScreen that
 * LoadingStage's "First" scene brings up. InitSlider sets both at once, while SetSlider moves them
 * over time and then calls back.
 */
using Engine.Tweens;
using Morvel.Core.Scenes.Loading;

namespace GameCore.Tests.Scenes;

public sealed class LoadingScreenTests
{
    [Theory]
    [InlineData(37.9f, "37%")]
    [InlineData(0f, "0%")]
    [InlineData(99.99f, "99%")]
    [InlineData(100f, "100%")]
    public void The_label_shows_the_whole_percent_cut_toward_zero(float value, string text)
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        var screen = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;

        screen.InitSlider(value);

        Assert.Equal(text, screen.sliderText!.Text);
        Assert.Equal(value, screen.slider!.Value, 3);
    }

    [Fact]
    public void A_bar_runs_linearly_to_its_target_and_then_calls_back()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        var screen = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;
        // Loading the scene has already started the post bar, which would otherwise go on moving
        // this same slider.
        stage.Runtime.Tweens().StopAll();
        screen.InitSlider(20f);
        var done = 0;

        screen.SetSlider(80f, 1f, () => done++);
        // Half of the second takes the bar from 20 to about 50; the 31 later frames leave one
        // spare for rounding.
        stage.Host.Step(30, 1f / 60f);

        Assert.InRange(screen.slider!.Value, 49f, 51f);
        Assert.Equal(0, done);
        stage.Host.Step(31, 1f / 60f);
        Assert.Equal(80f, screen.slider.Value, 3);
        Assert.Equal("80%", screen.sliderText!.Text);
        Assert.Equal(1, done);
    }
}
