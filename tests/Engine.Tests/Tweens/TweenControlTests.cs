/*
 * Checks what a tween handle can do from outside and from callbacks: stop, finish, pause, resume,
 * and stay harmless once its tween has ended and its pooled object serves another. Tests step the
 * host by 0.25 seconds, act on the handle, then check the value, the handle's state and the
 * callbacks noted in _journal. An error thrown by one tween's setter must end that tween alone.
 */
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenControlTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public TweenControlTests()
    {
        _host.Runtime.Log.Sink = null;
    }

    private TweenRunner Tweens => _host.Runtime.Tweens();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One frame has passed when the tween is ended, so stopping leaves 0.25, while finishing jumps
    /// to the end value 1. The done callback runs only for a tween that finishes, and before the
    /// ended callback, which runs in every case.
    /// </summary>
    [Theory]
    [InlineData("stop", 0.25f, new[] { "start", "ended" })]
    [InlineData("finish", 1f, new[] { "start", "done", "ended" })]
    [InlineData("stop all", 0.25f, new[] { "start", "ended" })]
    [InlineData("finish all", 1f, new[] { "start", "done", "ended" })]
    [InlineData("play out", 1f, new[] { "start", "done", "ended" })]
    public void Stopping_ends_without_finishing_and_finishing_runs_the_done_callback(string how, float value,
        string[] expected)
    {
        var current = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, v => current = v)
            .Eased(Ease.Linear)
            .WhenStarted(() => _journal.Add("start"))
            .WhenDone(() => _journal.Add("done"))
            .WhenEnded(() => _journal.Add("ended"));
        _host.Step(1, Frame);

        switch (how)
        {
            case "stop":
                tween.Stop();
                break;
            case "finish":
                tween.Finish();
                break;
            case "stop all":
                // StopAll returns how many tweens it ended.
                Assert.Equal(1, Tweens.StopAll());
                break;
            case "finish all":
                Assert.Equal(1, Tweens.StopAll(finish: true));
                break;
            default:
                _host.Step(3, Frame);
                break;
        }

        Assert.False(tween.IsActive);
        // Another second of frames shows that an ended tween neither moves its value nor runs a
        // callback again.
        _host.Step(4, Frame);
        Assert.Equal(value, current, 5);
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Finishing_an_endless_tween_ends_its_current_loop()
    {
        var current = 0f;
        var done = false;
        var tween = Tweens.Value(0f, 1f, 1f, v => current = v).Eased(Ease.Linear).Looping(-1, LoopKind.Incremental)
            .WhenDone(() => done = true);
        _host.Step(5, Frame);

        tween.Finish();

        // After 1.25 seconds the tween is in its second loop, which goes from 1 to 2, so finishing
        // lands on 2 although the loops have no end.
        Assert.Equal(2f, current, 5);
        Assert.True(done);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_resumed()
    {
        var current = 0f;
        var tween = Tweens.Value(0f, 1f, 1f, v => current = v).Eased(Ease.Linear);
        _host.Step(1, Frame);

        tween.Pause();
        // The paused second is not made up later: one frame after Resume the value is 0.5, not 1.
        _host.Step(4, Frame);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.25f, current, 5);

        tween.Resume();
        Assert.True(tween.IsPlaying);
        _host.Step(1, Frame);
        Assert.Equal(0.5f, current, 5);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_does_not_reach_the_tween_that_reuses_its_object()
    {
        var old = Tweens.Value(0f, 1f, 0.1f, _ => { });
        _host.Step(2, Frame);
        Assert.False(old.IsActive);

        var reused = Tweens.Value(0f, 1f, 1f, _ => { });
        // This confirms that the object was reused; without that, the checks below would prove
        // nothing about old handles.
        Assert.Same(old.PooledObject, reused.PooledObject);

        // The calls through the old handle must do nothing to the new tween. The callback must not
        // be attached either, so the journal stays empty after the new tween has run its full
        // second.
        old.Stop();
        old.Pause();
        old.WhenEnded(() => _journal.Add("old ended"));
        Assert.True(reused.IsPlaying);
        Assert.NotEqual(old, reused);
        _host.Step(4, Frame);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_callback_may_stop_its_own_tween_and_start_new_ones()
    {
        // Declared before it is assigned so that the callback can capture the variable; by the
        // time the callback runs it holds the real handle.
        Tween first = default;
        var second = false;
        first = Tweens.Value(0f, 1f, 1f, _ => { })
            .EveryUpdate(() =>
            {
                first.Stop();
                Tweens.After(0.25f, () => second = true);
            })
            .WhenEnded(() => _journal.Add("first ended"));

        _host.Step(1, Frame);
        Assert.False(first.IsActive);
        // The timer was started during this frame's update, so the frame does not count toward its
        // 0.25 seconds; the next one does.
        Assert.False(second);
        _host.Step(1, Frame);
        Assert.True(second);
        Assert.Equal(new[] { "first ended" }, _journal);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_stops_only_its_tween()
    {
        var good = 0f;
        // Created before the good tween, whose value must still move in the same step even though
        // this setter throws.
        var bad = Tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("broken setter"));
        Tweens.Value(0f, 1f, 1f, v => good = v).Eased(Ease.Linear);

        _host.Step(1, Frame);

        Assert.False(bad.IsActive);
        Assert.Equal(0.25f, good, 5);
        Assert.Contains(_host.Runtime.Log.Errors, e => e.Message.Contains("broken setter"));
    }
}
