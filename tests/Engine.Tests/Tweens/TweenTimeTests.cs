/*
 * Checks how tweens spend time: time scale, speed, delay, start values, update order and integer
 * rounding. Every test builds tweens on a headless host and steps it in frames of 0.125 s, a
 * fraction that floats hold exactly, so the step counts land on the intended moments. Most
 * expectations use linear easing, where the value is simply the elapsed share of the duration.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTimeTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new();

    private TweenRunner Tweens => _host.Runtime.Tweens();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void At_time_scale_zero_unscaled_tweens_and_calls_go_on_and_scaled_ones_freeze()
    {
        float scaled = 0f, unscaled = 0f, nested = 0f;
        bool scaledCall = false, unscaledCall = false;
        Tweens.Value(0f, 1f, 0.5f, v => scaled = v).Eased(Ease.Linear);
        Tweens.Value(0f, 1f, 0.5f, v => unscaled = v).Eased(Ease.Linear).Unscaled();
        // Unscaled is set on the sequence only; the nested tween must follow its parent's clock.
        Tweens.Sequence().Then(Tweens.Value(0f, 1f, 0.5f, v => nested = v).Eased(Ease.Linear)).Unscaled();
        Tweens.After(0.25f, () => scaledCall = true);
        Tweens.After(0.25f, () => unscaledCall = true).Unscaled();
        _host.Runtime.Time.TimeScale = 0f;

        _host.Step(2, Frame);
        Assert.Equal(0f, scaled);
        // Two frames are 0.25 s of a 0.5 s tween, hence one half. The delayed calls at 0.25 s fall
        // due on that same second frame.
        Assert.Equal(0.5f, unscaled, 5);
        Assert.Equal(0.5f, nested, 5);
        Assert.False(scaledCall);
        Assert.True(unscaledCall);

        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(2, Frame);
        // The scaled tween reaches one half only now, so the frozen frames added nothing to its
        // elapsed time.
        Assert.Equal(0.5f, scaled, 5);
        Assert.True(scaledCall);
    }

    [Fact]
    public void A_speed_based_tween_takes_its_duration_from_the_distance()
    {
        var runner = _host.Runtime.CreateObject("Runner").Transform;
        var tween = runner.ScaleTo(1.25f, 99f).AtSpeed(1f).Eased(Ease.OutBack);

        _host.Step(1, Frame);
        // The scale goes from 1 to 1.25 on three axes, a distance of about 0.433, and at speed 1
        // that is the duration in seconds; the 99 passed above is overridden. It lasts 3.46
        // frames, so the tween is active after three and finished after the fourth.
        Assert.Equal(MathF.Sqrt(3f) * 0.25f, tween.Duration, 4);

        _host.Step(2, Frame);
        Assert.True(tween.IsActive);
        _host.Step(1, Frame);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(1.25f), runner.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_speed_of_zero_or_less_reaches_the_end_at_once(float speed)
    {
        var slider = 0.2f;
        var tween = Tweens.To(() => slider, v => slider = v, 0.9f, 1f).AtSpeed(speed);

        _host.Step(1, Frame);

        Assert.False(tween.IsActive);
        // Compared without a tolerance: the finished tween must land on the goal itself.
        Assert.Equal(0.9f, slider);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_is_over()
    {
        var value = 0f;
        var started = false;
        Tweens.To(() => value, v => value = v, 10f, 1f).Eased(Ease.Linear).Delayed(0.5f).WhenStarted(() => started = true);

        _host.Step(2, Frame);
        Assert.False(started);
        // Changed halfway through the delay. A tween that read its start when made would begin at
        // 0 and fail the check for 5 below.
        value = 5f;
        _host.Step(2, Frame);
        Assert.True(started);
        Assert.Equal(5f, value, 5);

        _host.Step(4, Frame);
        // Half of the one-second duration after the delay, halfway from 5 to 10.
        Assert.Equal(7.5f, value, 5);
    }

    [Fact]
    public void Relative_and_from_values()
    {
        var box = _host.Runtime.CreateObject("Box").Transform;
        box.LocalPosition = new Vector3(2f, 0f, 0f);
        box.MoveLocalTo(new Vector3(1f, 0f, 0f), 0.5f).Relative();
        box.ScaleTo(1f, 0.5f).StartingFrom(Vector3.Zero);
        // Checked before any step, because StartingFrom must write the start value at once.
        Assert.Equal(Vector3.Zero, box.LocalScale);
        // The scale tween works on vectors, so a start value of type float is rejected with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => box.ScaleTo(1f, 0.5f).StartingFrom(0f));

        _host.Step(4, Frame);

        // Relative adds the goal to the start: 2 + 1 = 3.
        Assert.Equal(new Vector3(3f, 0f, 0f), box.LocalPosition);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void Tweens_advance_in_the_order_they_were_made_and_new_ones_wait_for_the_next_frame()
    {
        var journal = new List<string>();
        Tweens.Value(0f, 1f, 1f, _ => journal.Add("a"));
        Tweens.Value(0f, 1f, 1f, _ => journal.Add("b")).WhenStarted(() => Tweens.Value(0f, 1f, 1f, _ => journal.Add("c")));

        _host.Step(2, Frame);

        // The tween writing "c" is made while "b" starts in the first frame, so it is first
        // advanced in the second, after the older two.
        Assert.Equal(new[] { "a", "b", "a", "b", "c" }, journal);
    }

    [Fact]
    public void Integer_tweens_count_in_whole_steps_and_end_on_the_last_number()
    {
        var shown = new List<int>();
        Tweens.Value(0, 10, 1f, shown.Add).Eased(Ease.Linear);

        _host.Step(8, Frame);

        // Each frame adds 1.25 and the result is rounded to the nearest integer, with halves going
        // up here: 2.5 shows 3 and 7.5 shows 8.
        Assert.Equal(new[] { 1, 3, 4, 5, 6, 8, 9, 10 }, shown);
    }
}
