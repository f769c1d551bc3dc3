/*
 * Drives a HandPointer on a headless host through fixed stretches of time and checks its tapping
 * hand and ripple. xUnit makes a new instance for each test, so the constructor builds a fresh
 * scene, wires the pointer and puts it at rest, and Dispose ends the host. Tests start an action,
 * step the clock, then read the hand's offset and scale, the circle's scale and alpha, or the
 * pointer's own alpha. The stepped times are sums of the three timing constants, which make a
 * cycle of 0.7 seconds.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Tests.Support;
using Morvel.Plugins.UI;

namespace GameCore.Tests.UI;

public sealed class HandPointerTests : IDisposable
{
    // Delay, press and release of one click, then the whole cycle.
    private const float Delay = 0.2f;
    private const float Click = 0.3f;
    private const float Release = 0.2f;

    private readonly HeadlessHost _host = new();
    private readonly HandPointer _pointer;
    private readonly UiRect _hand;
    private readonly UiRect _circle;
    private readonly CanvasGroup _circleGroup;

    public HandPointerTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        var canvas = UiBuilder.CreateCanvas(_host.Runtime.Scenes.Active, "Canvas");
        var root = UiBuilder.CreateRect(canvas.Transform, "Pointer", new Vector2(120, 120));
        root.Object.AddComponent<CanvasGroup>();
        _circle = UiBuilder.CreateImage(root.Transform, "Circle", new Vector2(80, 80), Color.White).Rect;
        _circleGroup = _circle.Object.AddComponent<CanvasGroup>();
        _hand = UiBuilder.CreateImage(root.Transform, "Hand", new Vector2(100, 100), Color.White).Rect;
        _pointer = root.Object.AddComponent<HandPointer>();
        // Members are named by string here, so the compiler does not notice when one of them is
        // renamed in HandPointer.
        Designer.Set(_pointer, "_hand", _hand);
        Designer.Set(_pointer, "_circle", _circle);
        Designer.Set(_pointer, "_circleCanvasGroup", _circleGroup);
        Designer.Set(_pointer, "_clickDelay", Delay);
        Designer.Set(_pointer, "_clickDuration", Click);
        Designer.Set(_pointer, "_repelDuration", Release);
        // Comes after the wiring, so that the hand and circle are known when the pointer is put at
        // rest.
        _pointer.ResetToDefault();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_press_dips_the_hand_and_grows_the_ripple_and_a_release_puts_them_back()
    {
        _pointer.Press();
        // The press ends at 0.2 + 0.3 = 0.5 seconds; the extra 0.05 is a margin over the frame
        // steps.
        _host.StepSeconds(Delay + Click + 0.05f);
        Assert.Equal(new Vector2(-1.5f, 4.5f), _hand.Offset);
        Assert.Equal(new Vector3(1f, 0.8f, 1f), _hand.Transform.LocalScale);
        Assert.Equal(2f, _circle.Transform.LocalScale.X, 3);

        _pointer.Repel();
        _host.StepSeconds(Click + 0.05f);
        Assert.Equal(Vector2.Zero, _hand.Offset);
        Assert.Equal(Vector3.One, _hand.Transform.LocalScale);
        Assert.Equal(0f, _circle.Transform.LocalScale.X, 3);
        Assert.Equal(0f, _circleGroup.Alpha, 3);
    }

    [Fact]
    public void An_endless_loop_presses_again_each_cycle()
    {
        _pointer.StartClicking(-1);
        // 0.75 seconds is 0.05 into the second cycle, still inside its 0.2 delay, so the ripple is
        // at zero.
        _host.StepSeconds(Delay + Click + Release + 0.05f);
        Assert.Equal(0f, _circle.Transform.LocalScale.X, 3);

        // 1.25 seconds in total is 0.55 into the second cycle, just past its press, so the ripple
        // is still large.
        _host.StepSeconds(Delay + Click);

        Assert.True(_circle.Transform.LocalScale.X > 1.5f);
    }

    [Fact]
    public void A_real_time_pointer_clicks_through_a_pause_but_its_ripple_fade_waits()
    {
        _pointer.isIndependentUpdate = true;
        _pointer.StartClicking(-1);
        _host.Runtime.Time.TimeScale = 0f;

        // Ends halfway through the release, with the hand on its way from 4.5 back to 0. The
        // circle's alpha is still 1 because its fade runs on game time, which stands still.
        _host.StepSeconds(Delay + Click + Release * 0.5f);

        Assert.InRange(_hand.Offset.Y, 0.5f, 4f);
        Assert.Equal(1f, _circleGroup.Alpha, 3);
    }

    [Fact]
    public void A_game_time_pointer_stands_still_while_paused()
    {
        _pointer.StartClicking(-1);
        _host.Runtime.Time.TimeScale = 0f;

        _host.StepSeconds(Delay + Click);

        Assert.Equal(Vector2.Zero, _hand.Offset);
        Assert.Equal(0f, _circle.Transform.LocalScale.X);
    }

    [Fact]
    public void Disabling_a_clicking_pointer_stops_the_loop_and_rests_hand_and_circle()
    {
        _pointer.StartClicking(-1);
        // 0.35 seconds is the middle of the press, so the pointer is disabled while hand and
        // circle are away from rest.
        _host.StepSeconds(Delay + Click * 0.5f);

        _pointer.Enabled = false;
        // Longer than a whole cycle, so a loop that was still running would have pressed again.
        _host.StepSeconds(1f);

        Assert.Equal(Vector2.Zero, _hand.Offset);
        Assert.Equal(Vector3.One, _hand.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, _circle.Transform.LocalScale);
        Assert.Equal(0f, _circleGroup.Alpha);
    }

    [Fact]
    public void Show_and_hide_fade_the_pointer_over_a_third_of_a_second_and_leave_it_active()
    {
        _pointer.canvasGroup.Alpha = 0f;
        _pointer.Show();
        _host.StepSeconds(0.2f);
        // Interrupts the show at 0.2 of its 0.33 seconds; the alpha must still reach exactly 0, so
        // the hide has to win over the unfinished show.
        _pointer.Hide();
        _host.StepSeconds(0.36f);

        Assert.Equal(0f, _pointer.canvasGroup.Alpha);
        Assert.True(_pointer.Object.ActiveSelf);

        _pointer.Show();
        _host.StepSeconds(0.36f);
        Assert.Equal(1f, _pointer.canvasGroup.Alpha);
    }
}
