/*
 * Covers the delivery order of a plain dispatch, the dispatch counters and the values handed over.
 * Handlers append their index or name to a list, which is then compared with the expected
 * sequence: higher priority first, and subscription order within one priority.
 */
using Morvel.Core.Signals;

namespace GameCore.Tests.Signals;

public sealed class SignalOrderTests
{
    public static TheoryData<int[], int[]> PriorityCases()
    {
        // In the first row, indexes 1 and 4 share priority 5, 0 and 2 share 0, and 3 has -1, which
        // gives 1, 4, 0, 2, 3.
        var data = new TheoryData<int[], int[]>
        {
            { new[] { 0, 5, 0, -1, 5 }, new[] { 1, 4, 0, 2, 3 } },
            { Enumerable.Repeat(0, 20).ToArray(), Enumerable.Range(0, 20).ToArray() },
        };

        // Past sixteen entries with mixed priorities an unstable sort reorders equals.
        var mixed = Enumerable.Range(0, 40).Select(i => i % 3).ToArray();
        // Priorities run 0, 1, 2, 0, 1, 2, so the expected order is 2, 5 to 38, then 1, 4 to 37,
        // then 0, 3 to 39.
        var expected = Enumerable.Range(0, 40).Where(i => i % 3 == 2)
            .Concat(Enumerable.Range(0, 40).Where(i => i % 3 == 1))
            .Concat(Enumerable.Range(0, 40).Where(i => i % 3 == 0)).ToArray();
        data.Add(mixed, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(PriorityCases))]
    public void Delivers_highest_priority_first_and_subscription_order_among_equals(int[] priorities, int[] expectedOrder)
    {
        var signal = new TheSignal();
        var calls = new List<int>();
        for (var i = 0; i < priorities.Length; i++)
        {
            var index = i;
            // The priority is set after subscribing, so each entry is moved within a list that
            // already holds the earlier ones.
            signal.On(() => calls.Add(index)).Priority(priorities[i]);
        }

        signal.Dispatch();

        Assert.Equal(expectedOrder, calls);
    }

    [Fact]
    public void A_handle_added_again_goes_behind_its_equals()
    {
        var signal = new TheSignal();
        var calls = new List<string>();
        var a = signal.On(() => calls.Add("a"));
        signal.On(() => calls.Add("b"));
        a.Off();
        // Unlike a priority set back to its old value, ending and adding again gives up the old
        // place.
        a.On();

        signal.Dispatch();

        Assert.Equal(new[] { "b", "a" }, calls);
    }

    [Fact]
    public void Dispatching_with_no_subscriptions_only_counts()
    {
        var signal = new TheSignal<int>();
        Assert.False(signal.dispatchedAtLeastOnce);

        signal.Dispatch(3);

        // The counter tracks dispatches and not deliveries, so it rises with nobody listening.
        Assert.Equal(1, signal.dispatchCount);
        Assert.True(signal.dispatchedAtLeastOnce);
        Assert.Equal(0, signal.count);
    }

    [Fact]
    public void Every_subscriber_of_a_dispatch_gets_the_same_values()
    {
        var signal = new TheSignal<string, int>();
        var seen = new List<(string, int)>();
        signal.On((s, n) => seen.Add((s, n)));
        signal.On((s, n) => seen.Add((s, n)));

        signal.Dispatch("x", 4);

        Assert.Equal(new[] { ("x", 4), ("x", 4) }, seen);
    }
}
