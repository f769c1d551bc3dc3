/*
 * Steps ScreenColorView frame by frame and watches the overlay's alpha and active flag. One test
 * counts the flashes of a timed loop, the other follows a single flash from rise to switch-off.
 */
using GameCore.Game.UI.Views;
using GameCore.Tests.LevelItems;

namespace GameCore.Tests.UI;

public sealed class ScreenColorViewTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1.3f, 2)]
    [InlineData(0.7f, 2)]
    [InlineData(0.65f, 1)]
    [InlineData(2f, 4)]
    public void A_loop_flashes_as_many_whole_flashes_as_cover_its_time(float time, int flashes)
    {
        using var s = new GrowthStage();
        Assert.Equal(flashes, ScreenColorView.FlashCount(time));

        s.Flash.EffectLoop(time);

        var peaks = 0;
        var rising = false;
        var last = 0f;
        var seconds = 0f;
        // The second condition forces the first pass, before any time has been stepped.
        while (s.Overlay.Object.ActiveSelf || seconds == 0f)
        {
            s.Host.Step(1, Frame);
            seconds += Frame;
            var alpha = s.Overlay.Alpha;
            // A peak is counted on the first falling frame after a rising one, so each flash
            // counts once.
            if (alpha < last && rising)
            {
                peaks++;
            }

            rising = alpha > last;
            last = alpha;
        }

        Assert.Equal(flashes, peaks);
        Assert.InRange(seconds, flashes * ScreenColorView.FlashDuration - 0.05f, flashes * ScreenColorView.FlashDuration + 0.05f);
    }

    [Fact]
    public void One_flash_switches_the_overlay_on_rises_to_three_quarters_and_fades_out_in_half_a_second()
    {
        using var s = new GrowthStage();

        s.Flash.EffectOnce();
        s.Host.Step(1, Frame);
        Assert.True(s.Overlay.Object.ActiveSelf);
        // One frame has already been stepped, so this lands exactly on the end of the fade-in.
        s.Host.StepSeconds(ScreenColorView.FadeInDuration - Frame, Frame);
        Assert.Equal(ScreenColorView.PeakAlpha, s.Overlay.Alpha, 2);
        s.Host.StepSeconds(0.45f, Frame);
        Assert.True(s.Overlay.Object.ActiveSelf);
        s.Host.StepSeconds(0.1f, Frame);
        Assert.False(s.Overlay.Object.ActiveSelf);
        Assert.Equal(0f, s.Overlay.Alpha);
    }
}
