/*
 * Checks how SceneItem adjusts the render scale to the measured frame rate. The theory calls the
 * step rule NextRenderScale directly. The other tests load a ProbeSceneItem through LoadingStage
 * and reach a decision at the hundredth counted sample, once by stepping the host and once by
 * calling AddSample.
 */
using Morvel.Core.Scenes;

namespace GameCore.Tests.Scenes;

public sealed class FpsOptimizerTests
{
    /// <summary>
    /// Both limits are inclusive: 30 lowers and 55 raises, while 30.01 and 54.99 change nothing. A
    /// step past a bound is cut to it, so 0.66 gives 0.65 and 0.98 gives 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.85f, 0.80f)]
    [InlineData(29f, 0.85f, 0.80f)]
    [InlineData(55f, 0.85f, 0.90f)]
    [InlineData(42f, 0.85f, 0.85f)]
    [InlineData(30.01f, 0.85f, 0.85f)]
    [InlineData(54.99f, 0.85f, 0.85f)]
    [InlineData(10f, 0.66f, 0.65f)]
    [InlineData(10f, 0.65f, 0.65f)]
    [InlineData(60f, 0.98f, 1f)]
    [InlineData(60f, 1f, 1f)]
    public void A_decision_steps_the_render_scale_within_its_bounds(float averageFps, float scale, float expected)
    {
        var next = SceneItem.NextRenderScale(averageFps, scale, minFps: 30f, maxFps: 55f, minRenderScale: 0.65f, step: 0.05f);

        Assert.Equal(expected, next, 4);
    }

    [Fact]
    public void After_the_warm_up_slow_frames_lower_the_render_scale_one_step_per_hundred_samples()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Display.RenderScale = 1f;
        stage.Runtime.Scenes.LoadNow("First");
        var item = stage.Active.FindFirst<ProbeSceneItem>()!;
        stage.Host.Step(1, 1f / 20f);
        Assert.Equal(0.85f, stage.Runtime.Display.RenderScale, 4);

        // A hundred samples span 99 intervals, and this stops one 0.05 s frame short of the last.
        stage.Host.StepSeconds(SceneItem.OptimizerWarmUp + 99 * SceneItem.OptimizerSampleInterval - 0.05f, 1f / 20f);
        Assert.Equal(0.85f, stage.Runtime.Display.RenderScale, 4);

        stage.Host.StepSeconds(0.2f, 1f / 20f);
        Assert.Equal(0.80f, stage.Runtime.Display.RenderScale, 4);
        Assert.Equal(20f, item.avarageFps, 2);
    }

    [Fact]
    public void A_frame_of_no_length_is_left_out_of_the_average()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        var item = stage.Active.FindFirst<ProbeSceneItem>()!;
        stage.Runtime.Display.RenderScale = 0.85f;

        for (var i = 0; i < 99; i++)
        {
            item.AddSample(1f / 60f);
        }

        // A zero-length frame leaves the count at 99; the next real one completes the hundred and
        // restarts the count.
        item.AddSample(0f);
        Assert.Equal(99, item.interactions);
        Assert.Equal(0.85f, stage.Runtime.Display.RenderScale, 4);

        item.AddSample(1f / 60f);
        Assert.Equal(0, item.interactions);
        Assert.Equal(60f, item.avarageFps, 1);
        Assert.Equal(0.90f, stage.Runtime.Display.RenderScale, 4);
    }
}
