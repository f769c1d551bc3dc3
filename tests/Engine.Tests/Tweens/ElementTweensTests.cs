/*
 * Starts one tween on each of several element properties, such as alpha, colour and volume, runs
 * them together past their end, and checks that each property holds its target value.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.Tweens;

public sealed class ElementTweensTests
{
    [Fact]
    public void Element_tweens_reach_their_end_values()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("Element");
        var group = obj.AddComponent<CanvasGroup>();
        var image = obj.AddComponent<Image>();
        var slider = host.Runtime.CreateObject("Slider").AddComponent<Slider>();
        var source = host.Runtime.CreateObject("Sound").AddComponent<SoundSource>();

        group.FadeTo(0f, 0.5f);
        image.ColorTo(Color.Red, 0.5f);
        slider.ValueTo(0.75f, 0.5f);
        source.VolumeTo(0.2f, 0.5f);
        image.Rect.MoveAnchoredTo(new System.Numerics.Vector2(10, 20), 0.5f);
        // 0.6 seconds is longer than every 0.5 second tween, so all have ended and the default
        // ease has no effect on the values below.
        host.StepSeconds(0.6f);

        Assert.Equal(0f, group.Alpha, 4);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.2f, source.Volume, 4);
        Assert.Equal(new System.Numerics.Vector2(10, 20), image.Rect.Offset);
        // Once its fade has ended, the group no longer counts as having a running tween.
        Assert.True(host.Runtime.Tweens().IsRunning(group) == false);
    }
}
