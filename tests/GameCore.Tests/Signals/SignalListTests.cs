/*
 * Stresses the order and bookkeeping of a signal's subscription list. The tests mix subscribing,
 * ending, re-prioritising and dispatching, and let handlers append to a list, so that the list
 * shows the delivery order. Counts and handle states are checked as well, because an ended entry
 * may leave a hole that must not show in the count, in a lookup or in the place of a later
 * subscription.
 */
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.Signals;

/// <summary>The subscription list under many subscriptions ended in every order, and priorities changed later.</summary>
public sealed class SignalListTests
{
    public static TheoryData<string> EndOrders() => new() { "first to last", "last to first", "every other", "middle out" };

    [Theory]
    [MemberData(nameof(EndOrders))]
    public void Ending_subscriptions_in_any_order_keeps_the_others_in_order(string order)
    {
        const int total = 100;
        var signal = new TheSignal();
        var calls = new List<int>();
        var handles = new ISignalCallback[total];
        for (var i = 0; i < total; i++)
        {
            // A for loop has one variable for all rounds, so without this copy the lambdas would
            // all add 100.
            var index = i;
            handles[i] = signal.On(() => calls.Add(index));
        }

        // The orders end 70, 70, 50 and 80 subscriptions. "middle out" sorts 10 to 89 by distance
        // from 50, with the lower index first on a tie (50, 49, 51, 48), and so leaves 0 to 9 and
        // 90 to 99.
        var ended = order switch
        {
            "first to last" => Enumerable.Range(0, 70).ToList(),
            "last to first" => Enumerable.Range(30, 70).Reverse().ToList(),
            "every other" => Enumerable.Range(0, total).Where(i => i % 2 == 0).ToList(),
            _ => Enumerable.Range(10, 80).OrderBy(i => Math.Abs(i - 50)).ToList(),
        };

        // Ending half and checking between keeps both the holes and the squeezed list under test.
        for (var i = 0; i < ended.Count; i++)
        {
            handles[ended[i]].Off();
            if (i == ended.Count / 2)
            {
                // At this point i + 1 handles have ended. With 70 to end, i is 35 and 64 remain.
                Assert.Equal(total - i - 1, signal.count);
            }
        }

        // Subscribed after the removals, it must still come last and not fill a hole further up.
        var late = signal.On(() => calls.Add(-1));
        signal.Dispatch();

        var expected = Enumerable.Range(0, total).Except(ended).Append(-1).ToList();
        Assert.Equal(expected, calls);
        Assert.Equal(expected.Count, signal.count);
        Assert.True(late.IsAddedToSignal());
        Assert.All(ended, i => Assert.False(handles[i].IsAddedToSignal()));
    }

    [Fact]
    public void A_priority_set_and_set_back_returns_to_subscription_order()
    {
        var signal = new TheSignal();
        var calls = new List<string>();
        signal.On(() => calls.Add("a"));
        var b = signal.On(() => calls.Add("b"));
        signal.On(() => calls.Add("c"));

        b.Priority(5);
        signal.Dispatch();
        // Going back to 0 puts b between a and c again, where it was first subscribed, and not
        // behind its equals.
        b.Priority(0);
        signal.Dispatch();

        Assert.Equal(new[] { "b", "a", "c", "a", "b", "c" }, calls);
    }

    [Fact]
    public void A_subscription_below_a_negative_priority_goes_in_front_of_it()
    {
        var signal = new TheSignal();
        var calls = new List<string>();
        signal.On(() => calls.Add("last")).Priority(-3);
        var ended = signal.On(() => calls.Add("ended"));
        ended.Off();
        signal.On(() => calls.Add("plain"));
        // On first places it at priority 0, ahead of the -3 entry; the change to -5 must then
        // carry it past that entry to the end.
        signal.On(() => calls.Add("lower")).Priority(-5);

        signal.Dispatch();

        Assert.Equal(new[] { "plain", "last", "lower" }, calls);
    }

    [Fact]
    public void A_priority_raised_during_a_dispatch_applies_from_the_next()
    {
        var signal = new TheSignal();
        var calls = new List<string>();
        ISignalCallback? late = null;
        signal.On(() =>
        {
            calls.Add("a");
            // The running dispatch keeps the order it started with, so late is still called
            // second; the raise shows in the second dispatch.
            late!.Priority(1);
        });
        late = signal.On(() => calls.Add("late"));

        signal.Dispatch();
        signal.Dispatch();

        Assert.Equal(new[] { "a", "late", "late", "a" }, calls);
    }

    [Fact]
    public void Spent_subscriptions_leave_with_the_holes_of_ended_ones()
    {
        var signal = new TheSignal<int>();
        var heard = new List<int>();
        var handles = Enumerable.Range(0, 40).Select(i => signal.On(v => heard.Add(v + i))).ToList();
        for (var i = 0; i < 30; i++)
        {
            handles[i].Off();
        }

        // Subscription 35 is spent but stays listed, so the next dispatch has to clear it along
        // with the 30 ended ones.
        handles[35].Countdown(0);
        signal.Once(v => heard.Add(-v));

        signal.Dispatch(100);
        signal.Dispatch(200);

        var survivors = Enumerable.Range(30, 10).Where(i => i != 35).ToList();
        Assert.Equal(survivors.Select(i => 100 + i).Append(-100).Concat(survivors.Select(i => 200 + i)), heard);
        // Ten of the 40 are left after the removals; the one-shot makes 11, and the first dispatch
        // drops it and number 35.
        Assert.Equal(9, signal.count);
    }

    [Fact]
    public void Ending_by_handler_takes_every_equal_subscription_and_returns_the_first_in_delivery_order()
    {
        var signal = new TheSignal();
        var sinks = Enumerable.Range(0, 50).Select(_ => new Sink()).ToList();
        foreach (var sink in sinks)
        {
            signal.On(sink.Hear);
        }

        var early = signal.On(sinks[7].Hear);
        var raised = signal.On(sinks[7].Hear).Priority(3);
        Assert.True(signal.Has(sinks[7].Hear));

        // Three entries equal this handler: the one from the loop, early and raised. Priority 3
        // puts raised first in delivery, so it is returned although it was subscribed last, and 52
        // entries become 49.
        var first = signal.Off(sinks[7].Hear);

        Assert.Same(raised, first);
        Assert.False(early.IsAddedToSignal());
        Assert.False(signal.Has(sinks[7].Hear));
        Assert.Null(signal.Off(sinks[7].Hear));
        Assert.Equal(49, signal.count);

        // A handle ended by its handler can come back, and is found by its handler again.
        early.On();
        Assert.Same(early, signal.On(sinks[7].Hear, single: true));
        foreach (var sink in sinks)
        {
            signal.Off(sink.Hear);
        }

        Assert.Equal(0, signal.count);
        signal.Dispatch();
        // The sole dispatch comes after the last removal, so any call at all means an entry
        // survived.
        Assert.All(sinks, sink => Assert.Equal(0, sink.Heard));
    }

    /// <summary>
    /// Each instance is a separate delegate target, so Hear of two sinks is unequal while Hear of
    /// one sink equals itself.
    /// </summary>
    private sealed class Sink
    {
        public int Heard { get; private set; }

        public void Hear() => Heard++;
    }
}
