/*
 * Checks how sequences place tweens, waits and callbacks on one timeline, and how looping, easing,
 * nesting and stopping act on it. Most callbacks come from Note, which writes a name and the
 * current frame time to _journal, so one comparison covers both order and timing. The frame of
 * 0.125 is exact in binary, so steps land on the timeline's edges without rounding error.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public SequenceTests()
    {
        // Turns off log output only; messages are still kept in Log.Entries, which a test below
        // reads.
        _host.Runtime.Log.Sink = null;
    }

    private TweenRunner Tweens => _host.Runtime.Tweens();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Appends_joins_inserts_waits_and_callbacks_fire_at_their_times()
    {
        float a = 0f, b = 0f;
        // Then puts a at 0 to 0.5, and With starts b beside it at 0. Wait moves the end to 0.75,
        // where ThenCall lands. CallAt and At use absolute times, so c runs from 1 to 1.25 and
        // sets the duration.
        var sequence = Tweens.Sequence()
            .Then(Tweens.Value(0f, 1f, 0.5f, v => a = v).Eased(Ease.Linear).WhenStarted(Note("a start")).WhenDone(Note("a done")))
            .With(Tweens.Value(0f, 1f, 0.25f, v => b = v).Eased(Ease.Linear).WhenDone(Note("b done")))
            .Wait(0.25f)
            .ThenCall(Note("call"))
            .CallAt(0.375f, Note("inserted"))
            .At(1f, Tweens.Value(0f, 1f, 0.25f, _ => { }).WhenStarted(Note("c start")).WhenDone(Note("c done")))
            .WhenDone(Note("sequence done"))
            .WhenEnded(Note("sequence ended"));
        Assert.Equal(1.25f, sequence.Duration);

        _host.Step(2, Frame);
        Assert.Equal(0.5f, a, 5);
        Assert.Equal(1f, b, 5);

        _host.Step(10, Frame);
        // The start of a is noted at 0.125, not 0, because nothing plays before the first step.
        Assert.Equal(new[]
        {
            "a start 0.125", "b done 0.25", "inserted 0.375", "a done 0.5", "call 0.75", "c start 1", "c done 1.25",
            "sequence done 1.25", "sequence ended 1.25",
        }, _journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_callbacks_and_tweens_every_loop()
    {
        // One loop lasts 0.5 seconds: a tween of zero length that still runs its done callback,
        // 0.25 of tween and 0.25 of waiting. Callbacks at the start of a later loop run one frame
        // after the loop before it ends, so the second "on" comes at 0.625.
        Tweens.Sequence()
            .ThenCall(Note("on"))
            .Then(Tweens.Value(1f, 0f, 0f, _ => { }).WhenDone(Note("reset")))
            .Then(Tweens.Value(0f, 1f, 0.25f, _ => { }).Eased(Ease.Linear))
            .ThenCall(Note("off"))
            .Wait(0.25f)
            .Looping(3)
            .EveryLoop(Note("loop"))
            .WhenDone(Note("done"));
        _host.Step(14, Frame);
        Assert.Equal(new[]
        {
            "on 0.125", "reset 0.125", "off 0.25", "loop 0.5", "on 0.625", "reset 0.625", "off 0.75", "loop 1",
            "on 1.125", "reset 1.125", "off 1.25", "loop 1.5", "done 1.5",
        }, _journal);
    }

    [Fact]
    public void A_back_and_forth_sequence_plays_its_children_backwards()
    {
        var values = new List<float>();
        var value = 0f;
        Tweens.Sequence()
            .Then(Tweens.Value(0f, 1f, 0.5f, v => value = v).Eased(Ease.Linear))
            .Then(Tweens.Value(10f, 20f, 0.5f, v => value = v).Eased(Ease.Linear))
            .Looping(2, LoopKind.BackAndForth);
        for (var i = 0; i < 16; i++)
        {
            _host.Step(1, Frame);
            values.Add(value);
        }

        // Both children write the same variable, so where they meet the one played last wins.
        // Going forward at 0.5 seconds that is the second child with its start value 10; going
        // backwards at 1.5 seconds it is the first with its end value 1.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 10f, 12.5f, 15f, 17.5f, 20f, 17.5f, 15f, 12.5f, 1f, 0.75f, 0.5f, 0.25f, 0f },
            values);
    }

    [Fact]
    public void An_ease_bends_the_whole_timeline_including_nested_sequences()
    {
        float first = 0f, second = 0f;
        var inner = Tweens.Sequence()
            .Then(Tweens.Value(0f, 1f, 0.5f, v => first = v).Eased(Ease.Linear))
            .Then(Tweens.Value(0f, 1f, 0.5f, v => second = v).Eased(Ease.Linear));
        Tweens.Sequence().Then(inner).Eased(Ease.InQuad);

        _host.Step(4, Frame); // half the time: a quarter of the timeline
        // The inner sequence fills the one second timeline, so at 0.25 its first child, 0.5 long,
        // is half done and the second has not begun.
        Assert.Equal(0.5f, first, 4);
        Assert.Equal(0f, second, 4);

        _host.Step(4, Frame);
        Assert.Equal(1f, first, 4);
        Assert.Equal(1f, second, 4);
    }

    [Fact]
    public void Tweens_added_after_the_sequence_started_play_on_their_own()
    {
        var sequence = Tweens.Sequence().Then(Tweens.Value(0f, 1f, 1f, _ => { }));
        _host.Step(1, Frame);

        var late = 0f;
        var tween = Tweens.Value(0f, 1f, 0.25f, v => late = v).Eased(Ease.Linear);
        sequence.Then(tween);
        // The running sequence does not take the tween in, so its duration stays 1. The tween
        // plays by itself instead, and one step of 0.125 brings it half way through its 0.25
        // seconds.
        Assert.Equal(1f, sequence.Duration);

        _host.Step(1, Frame);
        Assert.Equal(0.5f, late, 4);
        Assert.Contains(_host.Runtime.Log.Entries, e => e.Message.Contains("sequence"));
    }

    [Fact]
    public void A_nested_tween_cannot_be_stopped_on_its_own_and_ends_with_its_sequence()
    {
        var inner = Tweens.Value(0f, 1f, 1f, _ => { }).WhenEnded(Note("inner ended"));
        var sequence = Tweens.Sequence().Then(inner);
        _host.Step(1, Frame);

        // The sequence owns the time of its children, so Stop and Finish on the handle of a nested
        // tween have no effect.
        inner.Stop();
        inner.Finish();
        Assert.True(inner.IsActive);

        sequence.Stop();
        Assert.False(inner.IsActive);
        // Stopping the sequence runs the child's ended callback at once, in the same frame, which
        // is why the time is still 0.125.
        Assert.Equal(new[] { "inner ended 0.125" }, _journal);
    }

    /// <summary>
    /// The frame time is read when the callback runs, not when it is made. The invariant culture
    /// keeps the decimal point on every machine, and the format drops trailing zeros, so one second
    /// prints as 1.
    /// </summary>
    private Action Note(string what) => () =>
        _journal.Add(string.Create(CultureInfo.InvariantCulture, $"{what} {_host.Runtime.Time.FrameTime:0.###}"));
}
