/*
 * Plays the sliding hand pointer on a headless canvas and checks where it stands after given
 * amounts of time. The constructor builds the slider with its hand and circle and sets short
 * durations, which the tests add up to know which phase they are in. Positions are compared in the
 * parent's local space, because the root is anchored so that its offset differs from its local
 * position.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Plugins.UI;

namespace GameCore.Tests.UI;

public sealed class HandPointerSliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HandPointerSlider _slider;

    public HandPointerSliderTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        var canvas = UiBuilder.CreateCanvas(_host.Runtime.Scenes.Active, "Canvas");
        var root = UiBuilder.CreateRect(canvas.Transform, "Slider", new Vector2(120, 120));
        root.Object.AddComponent<CanvasGroup>();
        var circle = UiBuilder.CreateImage(root.Transform, "Circle", new Vector2(80, 80), Color.White).Rect;
        var hand = UiBuilder.CreateImage(root.Transform, "Hand", new Vector2(100, 100), Color.White).Rect;
        // Anchored at the canvas's lower-left corner, away from its pivot: local positions and offsets differ.
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        _slider = root.Object.AddComponent<HandPointerSlider>();
        Designer.Set(_slider, "_hand", hand);
        Designer.Set(_slider, "_circle", circle);
        Designer.Set(_slider, "_circleCanvasGroup", circle.Object.AddComponent<CanvasGroup>());
        Designer.Set(_slider, "_clickDelay", 0.1f);
        Designer.Set(_slider, "_clickDuration", 0.2f);
        Designer.Set(_slider, "_repelDuration", 0.2f);
        // Start and end share the same height and lie 200 units apart, so the slide is purely
        // horizontal.
        Designer.Set(_slider, "_startLocalPos", new Vector3(-50f, 20f, 0f));
        Designer.Set(_slider, "_endLocalPos", new Vector3(150f, 20f, 0f));
        Designer.Set(_slider, "_moveDuration", 0.5f);
        Designer.Set(_slider, "_moveBackDuration", 0.4f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Sliding_starts_at_the_start_reaches_the_end_and_comes_back_in_local_positions()
    {
        // Puts the pointer far away first, so the next check proves that StartSliding moves it to
        // the start at once, before any step.
        _slider.rectTransform.Offset = new Vector2(999f, 999f);
        _slider.StartSliding(1);
        Assert.Equal(new Vector2(-50f, 20f), LocalPosition);

        // Delay 0.1, click 0.2 and move 0.5 make 0.8 s; the extra 0.05 s is a margin that leaves
        // the pointer at its end position.
        _host.StepSeconds(0.1f + 0.2f + 0.5f + 0.05f);
        Assert.Equal(new Vector2(150f, 20f), LocalPosition);

        // Repel 0.2 and the way back 0.4 bring the total to 1.45 s, just past the 1.4 s of the
        // whole cycle.
        _host.StepSeconds(0.2f + 0.4f);
        Assert.Equal(new Vector2(-50f, 20f), LocalPosition);
        // Shows that the two coordinate systems really differ here; if they were equal, the checks
        // above could not tell a local position from an offset.
        Assert.NotEqual(LocalPosition, _slider.rectTransform.Offset);
    }

    /// <summary>Where the pointer's pivot sits in its parent's space.</summary>
    private Vector2 LocalPosition
    {
        // Rounds to three decimals, since the float steps of the motion and the anchoring may
        // leave tiny errors that would break exact equality.
        get
        {
            var local = _slider.rectTransform.LocalPosition;
            return new Vector2(MathF.Round(local.X, 3), MathF.Round(local.Y, 3));
        }
    }

    [Fact]
    public void Disabling_midway_puts_the_pointer_back_at_its_start()
    {
        _slider.StartSliding(-1);
        // 0.6 s is 0.3 s into the 0.5 s move, so the pointer is between its two ends when it is
        // disabled.
        _host.StepSeconds(0.6f);

        _slider.Enabled = false;
        // Steps on after disabling, so a motion that was still running would carry the pointer
        // away from its start and fail the check.
        _host.StepSeconds(0.5f);

        Assert.Equal(new Vector2(-50f, 20f), LocalPosition);
    }
}
