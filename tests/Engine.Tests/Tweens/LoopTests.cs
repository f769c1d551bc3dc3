/*
 * Checks how looping tweens compute their value, count loops and finish, for each loop kind, for
 * endless loops and for frames longer than a loop. Time moves only through _host.Step, so each
 * expected value follows from steps times frame length.
 */
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class LoopTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly HeadlessHost _host = new();

    private TweenRunner Tweens => _host.Runtime.Tweens();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1.25 seconds the second loop is a quarter done: Restart gives 0.25, BackAndForth runs
    /// down from 1 to 0.75, and Incremental adds the finished loop for 1.25. The third loop of
    /// BackAndForth runs forward again, so it ends at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 0.25f, 0.5f, 1f)]
    [InlineData(LoopKind.BackAndForth, 0.75f, 0.5f, 1f)]
    [InlineData(LoopKind.Incremental, 1.25f, 2.5f, 3f)]
    public void Three_loops_of_each_kind(LoopKind kind, float atOneAndAQuarter, float atTwoAndAHalf, float atEnd)
    {
        var value = 0f;
        var loops = 0;
        var done = 0;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v)
            .Eased(Ease.Linear)
            .Looping(3, kind)
            .EveryLoop(() => loops++)
            .WhenDone(() => done++);

        _host.Step(5, Frame);
        Assert.Equal(atOneAndAQuarter, value, 5);
        Assert.Equal(1, loops);

        _host.Step(5, Frame);
        Assert.Equal(atTwoAndAHalf, value, 5);

        // Twelve steps of 0.25 make exactly three seconds, so the last loop's callback and the
        // done callback have both run.
        _host.Step(2, Frame);
        Assert.Equal(atEnd, value, 5);
        Assert.Equal(3, loops);
        Assert.Equal(1, done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_loops_never_finish_by_themselves()
    {
        var loops = 0;
        var done = false;
        var tween = Tweens.Value(0f, 1f, 0.5f, _ => { }).Looping(-1, LoopKind.BackAndForth)
            .EveryLoop(() => loops++)
            .WhenDone(() => done = true);

        _host.Step(40, Frame);

        Assert.True(tween.IsActive);
        // 40 steps of 0.25 are 10 seconds, or 20 loops of 0.5.
        Assert.Equal(20, loops);
        Assert.False(done);
    }

    [Fact]
    public void A_frame_longer_than_a_loop_counts_every_loop_it_passes()
    {
        var loops = 0;
        var value = 0f;
        Tweens.Value(0f, 1f, 0.1f, v => value = v).Eased(Ease.Linear).Looping(5, LoopKind.Incremental).EveryLoop(() => loops++);

        _host.Step(1, 0.3f);

        // One frame of 0.3 seconds passes three loops of 0.1, and the callback runs for each of
        // them, not once per frame.
        Assert.Equal(3, loops);
        Assert.Equal(3f, value, 3);
    }
}
