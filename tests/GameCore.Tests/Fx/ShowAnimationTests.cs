/*
 * Plays the show and hide animation components on an EffectStage, advances its clock by seconds
 * and compares scale, position or alpha with values worked out by hand. xUnit makes a new instance
 * of the class for each test case, so the stage and its clock are not shared, and Dispose closes
 * the stage afterwards. Most components use linear easing, which lets the expected value at a
 * moment be read as elapsed time over duration.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Fx;

namespace GameCore.Tests.Fx;

public sealed class ShowAnimationTests : IDisposable
{
    private readonly EffectStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // A 0.2 s linear zoom after a 0.5 s delay, hidden again 0.3 s after it arrives.
    private ZoomAnimation Zoom(bool loop) => _stage.Place<ZoomAnimation>(
        ("_ease", Ease.Linear),
        ("_hideEase", Ease.Linear),
        ("_duration", 0.2f),
        ("_delay", 0.5f),
        ("_autoHide", true),
        ("_autoHideDelay", 0.3f),
        ("_loop", loop),
        ("_loopsCount", 1));

    /// <summary>
    /// Without the loop the scale waits until 0.5 s, grows until 0.7, holds until 1.0 and shrinks
    /// until 1.2, so 0.6 and 1.1 both catch it halfway. With the loop the growth starts at once,
    /// giving 0.5 at 0.1 s, and the scale still stands at 1 at 1.5 s, long after the auto-hide
    /// would have ended.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 0f)]
    [InlineData(false, 0.6f, 0.5f)]
    [InlineData(false, 0.9f, 1f)]
    [InlineData(false, 1.1f, 0.5f)]
    [InlineData(false, 1.5f, 0f)]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(true, 0.9f, 1f)]
    [InlineData(true, 1.5f, 1f)]
    public void A_looped_zoom_ignores_the_delay_and_the_auto_hide(bool loop, float seconds, float scale)
    {
        var zoom = Zoom(loop);

        _stage.Seconds(seconds);

        // One decimal of precision absorbs the error of a clock that moves in whole frames.
        Assert.Equal(scale, zoom.Transform.LocalScale.X, 1);
    }

    /// <summary>
    /// Enabling repeats the whole 0.5 s delay, so another 0.6 s gives 0.5 again. An animation that
    /// resumed from its old place would have arrived at 1 by then.
    /// </summary>
    [Fact]
    public void A_zoom_disabled_mid_way_goes_back_to_its_start_scale_and_plays_from_it_when_enabled()
    {
        var zoom = Zoom(loop: false);
        _stage.Seconds(0.6f);

        zoom.Enabled = false;
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);

        zoom.Enabled = true;
        _stage.Seconds(0.6f);
        Assert.Equal(0.5f, zoom.Transform.LocalScale.X, 1);
    }

    /// <summary>
    /// The delta is added to the position held at enabling. The first run stops at 5, so the second
    /// goes from 5 to 5 + 10 = 15 in one second and back to 5 in the next.
    /// </summary>
    [Fact]
    public void A_looped_local_move_enabled_again_swings_from_where_it_stopped()
    {
        var move = _stage.Place<LoopedLocalMoveAnimation>(
            ("_positionDelta", new Vector3(0f, 10f, 0f)),
            ("_moveTime", 1f),
            ("_ease", Ease.Linear));
        _stage.Seconds(0.5f);
        Assert.Equal(5f, move.Transform.LocalPosition.Y, 1);

        move.Enabled = false;
        _stage.Seconds(0.5f);
        Assert.Equal(5f, move.Transform.LocalPosition.Y, 1);

        move.Enabled = true;
        _stage.Seconds(1f);
        Assert.Equal(15f, move.Transform.LocalPosition.Y, 1);
        _stage.Seconds(1f);
        Assert.Equal(5f, move.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void An_alpha_animation_fades_in_on_enable_and_is_put_back_on_disable()
    {
        var obj = _stage.Runtime.CreateObject("Panel");
        var group = obj.AddComponent<CanvasGroup>();
        // The object is inactive while the fields are set, so the animation first enables with its
        // group and easing in place. No duration is set here, so half alpha at 0.25 s relies on
        // the component's default.
        obj.SetActive(false);
        var fade = obj.AddComponent<AlphaAnimation>();
        Support.Designer.Set(fade, "_canvasGroup", group);
        Support.Designer.Set(fade, "_easing", Ease.Linear);
        obj.SetActive(true);

        _stage.Seconds(0.25f);
        Assert.Equal(0.5f, group.Alpha, 1);

        obj.SetActive(false);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// The target is taken once, at waking. If it were read again on the second enable, it would be
    /// (-300, 20), where the disable had just put the rect, and the slide would go nowhere.
    /// </summary>
    [Fact]
    public void A_rect_move_slides_in_from_its_start_to_where_it_stood_when_it_woke_on_every_enable()
    {
        var obj = _stage.Runtime.CreateObject("Badge");
        obj.SetActive(false);
        obj.AddComponent<UiRect>().Offset = new Vector2(40f, 20f);
        var slide = obj.AddComponent<RectTransformMoveAnimation>();
        Support.Designer.Set(slide, "_startAnchoredPosition", new Vector2(-300f, 20f));
        Support.Designer.Set(slide, "_durarion", 0.3f);
        obj.SetActive(true);

        Assert.Equal(new Vector2(-300f, 20f), slide.rectTransform.Offset);
        _stage.Seconds(0.35f);
        Assert.Equal(new Vector2(40f, 20f), slide.rectTransform.Offset);

        obj.SetActive(false);
        Assert.Equal(new Vector2(-300f, 20f), slide.rectTransform.Offset);
        obj.SetActive(true);
        _stage.Seconds(0.35f);
        Assert.Equal(new Vector2(40f, 20f), slide.rectTransform.Offset);
    }

    [Fact]
    public void A_zoom_punch_ends_at_1_and_the_stock_zooms_reach_their_scales()
    {
        var punch = _stage.Place<ZoomPunchAnimation>(("_punch", new Vector3(0.4f)), ("_duration", 0.3f));
        _stage.Seconds(0.1f);
        Assert.NotEqual(Vector3.One, punch.Transform.LocalScale);
        // The steps add up to 0.35 s, just past the 0.3 s punch, and the end scale is compared
        // exactly, so no remainder of the punch may stay.
        _stage.Seconds(0.25f);
        Assert.Equal(Vector3.One, punch.Transform.LocalScale);

        var icon = _stage.Target("Icon");
        AnimationsTemplate.ZoomIn(icon, 1.2f, 0.2f);
        _stage.Seconds(0.25f);
        Assert.Equal(1.2f, icon.LocalScale.X, 4);
        AnimationsTemplate.ZoomOut(icon, 0.2f);
        _stage.Seconds(0.25f);
        Assert.Equal(0f, icon.LocalScale.X, 4);
    }
}
