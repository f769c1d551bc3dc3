/*
 * Tests how a View passes Show and Hide to the fragments below it, and how zoom fragments animate.
 * The Zoom helper builds a fragment with known timings, and EffectStage supplies the runtime and
 * advances time, so each test can inspect scale, active flags and live tween counts at a chosen
 * moment. The stage is disposed after each test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using GameCore.Tests.Fx;
using GameCore.Tests.Support;
using Morvel.Core.Views;

namespace GameCore.Tests.Views;

public sealed class ViewTests : IDisposable
{
    private readonly EffectStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private ZoomViewFragment Zoom(Transform parent, bool sameValues)
    {
        var obj = _stage.Runtime.CreateObject("Zoom", parent);
        var zoom = obj.AddComponent<ZoomViewFragment>();
        // Chooses between the shared pair (0.2 s, linear) and the separate in and out durations.
        // All of them are set, with distinct lengths, so reading the wrong field shows.
        Designer.Set(zoom, "_sameValues", sameValues);
        Designer.Set(zoom, "_duration", 0.2f);
        Designer.Set(zoom, "_ease", Ease.Linear);
        Designer.Set(zoom, "_inDuration", 0.4f);
        Designer.Set(zoom, "_outDuration", 0.6f);
        return zoom;
    }

    [Theory]
    [InlineData(true, 0.2f, Ease.Linear, 0.2f, Ease.Linear)]
    [InlineData(false, 0.4f, Ease.OutBack, 0.6f, Ease.InBack)]
    public void A_fragment_with_same_values_uses_one_duration_and_ease_both_ways(bool same, float inDuration, Ease inEase,
        float outDuration, Ease outEase)
    {
        var zoom = Zoom(_stage.Target("View"), same);

        Assert.Equal((inDuration, inEase, outDuration, outEase), (zoom.inDuration, zoom.inEase, zoom.outDuration, zoom.outEase));
    }

    [Fact]
    public void A_view_shows_and_hides_every_fragment_below_it_inactive_ones_included()
    {
        var view = _stage.Place<View>();
        var panel = _stage.Runtime.CreateObject("Panel", view.Transform);
        panel.AddComponent<ChangeActiveViewFragment>();
        // Group and child start inactive, so a search limited to active objects would miss the
        // fragment on the group. With _child set, that fragment must switch the child object as
        // well.
        var group = _stage.Runtime.CreateObject("Group", view.Transform, active: false);
        var child = _stage.Runtime.CreateObject("Child", group.Transform, active: false);
        Designer.Set(group.AddComponent<ChangeActiveViewFragment>(), "_child", true);
        var zoom = Zoom(view.Transform, sameValues: true);
        zoom.Transform.LocalScale = Vector3.Zero;

        view.Show();
        // 0.25 s is slightly longer than the 0.2 s zoom, so the scale has reached its end value.
        _stage.Seconds(0.25f);
        Assert.True(view.isShowed);
        Assert.Equal((true, true, true), (panel.ActiveSelf, group.ActiveSelf, child.ActiveSelf));
        Assert.Equal(Vector3.One, zoom.Transform.LocalScale);

        view.Hide();
        _stage.Seconds(0.25f);
        Assert.False(view.isShowed);
        Assert.Equal((false, false, false), (panel.ActiveSelf, group.ActiveSelf, child.ActiveSelf));
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);
    }

    [Fact]
    public void Hiding_a_zoom_mid_show_stops_the_show_and_zooms_from_where_it_was_to_0()
    {
        var zoom = Zoom(_stage.Target("View"), sameValues: true);
        zoom.Transform.LocalScale = Vector3.Zero;
        zoom.Show();
        // Half of the 0.2 s linear zoom puts the scale near 0.5; the wide range checked below
        // tolerates frame rounding.
        _stage.Seconds(0.1f);
        var midway = zoom.Transform.LocalScale.X;

        zoom.Hide();
        // One live tween means that the hide replaced the show. Two would fight over the same
        // scale.
        Assert.Equal(1, _stage.Runtime.Tweens().ActiveCount);
        _stage.Host.Step(1, EffectStage.Frame);
        // A hide that restarted from full size would still be above the midway scale after one
        // frame.
        Assert.True(zoom.Transform.LocalScale.X < midway);
        _stage.Seconds(0.2f);

        Assert.InRange(midway, 0.3f, 0.7f);
        Assert.Equal(Vector3.Zero, zoom.Transform.LocalScale);
    }

    [Fact]
    public void A_fragment_animation_is_killed_with_the_fragment_object()
    {
        var zoom = Zoom(_stage.Target("View"), sameValues: true);
        zoom.Show();

        zoom.Object.Destroy();
        // Stepping frames gives the destruction and the tween clean-up time to run before the
        // count is read.
        _stage.Host.Step(2, EffectStage.Frame);

        Assert.Equal(0, _stage.Runtime.Tweens().ActiveCount);
    }
}
