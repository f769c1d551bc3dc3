/*
 * Checks that signals can be awaited. The async helpers run up to their await when called, so they
 * are already listening when the test dispatches. The dispatch completes them and hands over its
 * arguments, as a tuple when there are several.
 */
using Morvel.Core.Signals;

namespace GameCore.Tests.Signals;

public sealed class SignalAwaiterTests
{
    /// <summary>
    /// Zero is included because it equals the default int and must still arrive as a dispatched
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    public async Task Awaiting_a_signal_waits_for_its_next_dispatch_and_yields_its_value(int value)
    {
        var signal = new TheSignal<int>();
        var seen = new List<string>();
        var waiting = Wait(signal, seen);

        Assert.False(waiting.IsCompleted);
        Assert.False(signal.GetAwaiter().IsCompleted);
        seen.Add("before");
        signal.Dispatch(value);
        seen.Add("after");

        // The continuation ran inside the dispatch.
        Assert.Equal(new[] { "before", $"got {value}", "after" }, seen);
        Assert.Equal(value, await waiting);
        // The await listens for one dispatch only and leaves no listener behind.
        Assert.Equal(0, signal.count);
    }

    [Fact]
    public async Task Awaiters_of_no_two_and_three_arguments_complete_at_the_next_dispatch_with_every_value()
    {
        var plain = new TheSignal();
        var pair = new TheSignal<string, int>();
        var triple = new ThreeValues();
        // Nothing is ever awaited through this awaiter, so the dispatch below leaves it
        // incomplete; listening starts with a continuation, not with GetAwaiter.
        var awaiter = plain.GetAwaiter();
        // Asking for the result before a dispatch gives the default tuple instead of blocking or
        // throwing.
        Assert.Equal(default, pair.GetAwaiter().GetResult());

        var a = Plain(plain);
        var b = Pair(pair);
        var c = Triple(triple);
        plain.Dispatch();
        pair.Dispatch("coins", 3);
        triple.Dispatch(1, 2, true);

        Assert.False(awaiter.IsCompleted);
        Assert.True(a.IsCompleted);
        await a;
        Assert.Equal(("coins", 3), await b);
        Assert.Equal((1, 2, true), await c);
    }

    private static async Task<int> Wait(TheSignal<int> signal, List<string> seen)
    {
        var value = await signal;
        seen.Add($"got {value}");
        return value;
    }

    private static async Task Plain(TheSignal signal) => await signal;

    private static async Task<(string, int)> Pair(TheSignal<string, int> signal) => await signal;

    private static async Task<(int, int, bool)> Triple(ThreeValues signal) => await signal;

    /// <summary>
    /// Gives the three-argument signal base a type that can be created; the awaiting behaviour is
    /// all inherited.
    /// </summary>
    private sealed class ThreeValues : ASignal<int, int, bool>
    {
    }
}
