/*
 * Runs dispatches through real hubs and checks which ones hear them and in what order. The
 * constructor builds the tree anew for each test case and subscribes a journal handler on every
 * hub, so a test raises a signal on one hub and reads its route from the journal. Other tests
 * address signals by hash, throw on the way down, or grow the tree during a dispatch.
 */
using Morvel.Core.Signals;

namespace GameCore.Tests.Signals;

/// <summary>A tree of real hubs: root R with subs A and B, and A with its own sub A1; each hub's X notes its name.</summary>
public sealed class SignalHubTreeTests
{
    private readonly List<string> _journal = new();
    private readonly Dictionary<string, SignalHub> _hubs = new();

    public SignalHubTreeTests()
    {
        var root = new SignalHub("R");
        // A is made before B, and the downward order in the expected routes follows from that.
        var a = root.CreateSub("A");
        var b = root.CreateSub("B");
        var a1 = a.CreateSub("A1");
        foreach (var hub in new[] { root, a, b, a1 })
        {
            _hubs[hub.id] = hub;
            Listen(hub);
        }
    }

    /// <summary>
    /// Get makes the hub's signal on first use and returns the same one later, so tests reach this
    /// very signal through Get.
    /// </summary>
    private void Listen(SignalHub hub) => hub.Get<TheSignal<int>>().On(v => _journal.Add($"{hub.id}:{v}"));

    [Fact]
    public void A_hub_makes_one_signal_per_class_and_signals_of_one_class_share_their_hash_across_hubs()
    {
        var hub = _hubs["R"];
        Assert.Same(hub.Get<TheSignal>(), hub.Get<TheSignal>());
        Assert.NotSame(hub.Get<TheSignal>(), _hubs["A"].Get<TheSignal>());
        Assert.Equal(hub.Get<TheSignal>().hash, _hubs["A"].Get<TheSignal>().hash);
        Assert.Same(hub, hub.Get<TheSignal>().hub);
        Assert.Equal(new[] { "A", "B" }, hub.subs!.Select(s => s.id));
        Assert.Same(hub, _hubs["B"].parent);
    }

    /// <summary>
    /// The columns are the hub raised on, the hub whose signal forwards up, whether R propagates,
    /// and the route. In "A R B A1", A calls its own handlers, goes up to R, R goes down to B, and
    /// A then goes down to A1. A sub whose signal forwards up is skipped on the way down together
    /// with its branch, so "R B" has neither A nor A1.
    /// </summary>
    [Theory]
    [InlineData("R", "", true, "R A A1 B")]
    [InlineData("A", "", true, "A A1")]
    [InlineData("B", "", true, "B")]
    [InlineData("A", "A", true, "A R B A1")]
    [InlineData("R", "A", true, "R B")]
    [InlineData("A1", "A1", true, "A1 A")]
    [InlineData("R", "", false, "R")]
    [InlineData("A", "A", false, "A R A1")]
    public void A_dispatch_travels_one_level_up_when_asked_and_down_every_propagating_hub(
        string raised, string forwardsUp, bool rootPropagates, string reached)
    {
        if (forwardsUp.Length > 0)
        {
            _hubs[forwardsUp].Get<TheSignal<int>>().dispatchToParent = true;
        }

        _hubs["R"].propagateToSubs = rootPropagates;

        _hubs[raised].Get<TheSignal<int>>().Dispatch(5);

        Assert.Equal(reached.Split(' ').Select(n => n + ":5"), _journal);
    }

    [Fact]
    public void Dispatching_to_a_hash_matches_the_argument_kinds_and_the_subscriptions_by_hash_take_plain_handlers_only()
    {
        var hub = _hubs["B"];
        var hash = hub.Get<TheSignal<int>>().hash;
        var plain = hub.Get<TheSignal>();
        var calls = 0;

        // A wrong argument type, a missing argument and an unknown hash are all ignored without an
        // exception.
        hub.DispatchToHash(hash, "text");
        hub.DispatchToHash(hash);
        hub.DispatchToHash("no such hash", 1);
        hub.OnToHash(hash, () => calls++);
        // The one subscription is the journal handler; a plain handler is not added to a signal
        // that carries a value.
        Assert.Equal(1, hub.Get<TheSignal<int>>().count);
        Assert.Empty(_journal);

        hub.DispatchToHash(hash, 3);
        Assert.Equal(new[] { "B:3" }, _journal);

        void Count() => calls++;
        hub.OnToHash(plain.hash, Count);
        hub.DispatchToHash(plain.hash);
        hub.OffFromHash(plain.hash, Count);
        hub.OnceToHash(plain.hash, () => calls += 10);
        plain.Dispatch();
        plain.Dispatch();
        // Count adds 1 through the hash dispatch and is then removed; the one-shot adds 10 on the
        // first plain dispatch and nothing on the second.
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_throwing_handler_stops_the_forwarding_and_reaches_the_first_caller()
    {
        _hubs["A"].Get<TheSignal<int>>().On(_ => throw new InvalidOperationException("broken"));

        var error = Assert.Throws<InvalidOperationException>(() => _hubs["R"].Get<TheSignal<int>>().Dispatch(1));

        Assert.Equal("broken", error.Message);
        // A's journal handler was subscribed before the throwing one, so A:1 is noted; A1 and B
        // come later and are never reached.
        Assert.Equal(new[] { "R:1", "A:1" }, _journal);
    }

    [Fact]
    public void A_sub_hub_made_while_the_dispatch_goes_down_is_reached_from_the_next_dispatch_on()
    {
        var root = _hubs["R"];
        // Once keeps the second dispatch from making another C. The descent already under way goes
        // on to B without picking C up.
        _hubs["A"].Get<TheSignal<int>>().Once(_ => Listen(root.CreateSub("C")));

        root.Get<TheSignal<int>>().Dispatch(1);
        root.Get<TheSignal<int>>().Dispatch(2);

        Assert.Equal(new[] { "R:1", "A:1", "A1:1", "B:1", "R:2", "A:2", "A1:2", "B:2", "C:2" }, _journal);
    }
}
