/*
 * Tests a signal's link to its hub in isolation: the hash that names its class, the set-once hub,
 * and the forwarding after its own handlers. Recording hubs stand where real ones would be and
 * write what they receive into a shared journal, so the journal's order is the order of
 * forwarding.
 */
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.Signals;

public sealed class SignalHubTests
{
    [Fact]
    public void The_hash_is_shared_by_one_concrete_class_only()
    {
        Assert.Equal(new TheSignal<int>().hash, new TheSignal<int>().hash);
        Assert.NotEqual(new TheSignal<int>().hash, new TheSignal<float>().hash);
        // The hash follows the concrete class and not the argument type, so two classes that both
        // carry an int stay apart.
        Assert.NotEqual(new TheSignal<int>().hash, new TheSignalInt().hash);
        Assert.NotEqual(new TheSignal().hash, new TheSignal<int>().hash);
    }

    [Fact]
    public void A_hub_can_be_set_only_once()
    {
        var signal = new TheSignal { hub = new RecordingHub("h") };

        // Even null counts as a second assignment, so a signal cannot be detached from its hub
        // this way.
        var error = Assert.Throws<InvalidOperationException>(() => signal.hub = null);

        Assert.Equal("Hub can be set only once. From SignalHub.", error.Message);
    }

    [Fact]
    public void A_dispatch_goes_to_the_parent_when_asked_and_down_to_the_sub_hubs()
    {
        var journal = new List<string>();
        var parent = new RecordingHub("parent", journal);
        var hub = new RecordingHub("hub", journal) { parent = parent };
        hub.subs = new[] { new RecordingHub("sub1", journal), new RecordingHub("sub2", journal) };
        var signal = new TheSignal<int> { hub = hub, dispatchToParent = true };
        signal.On(v => journal.Add("own:" + v));

        signal.Dispatch(7);

        // Own handlers come first, then the parent, then the subs in list order. The signal's own
        // hub gets no entry, because the signal calls the hub's relatives directly.
        Assert.Equal(new[] { "own:7", $"parent:{signal.hash}:7", $"sub1:{signal.hash}:7", $"sub2:{signal.hash}:7" }, journal);
    }

    [Fact]
    public void A_throwing_handler_forwards_nothing()
    {
        var journal = new List<string>();
        var hub = new RecordingHub("hub", journal) { subs = new[] { new RecordingHub("sub", journal) } };
        var signal = new TheSignal { hub = hub };
        signal.On(() => throw new InvalidOperationException());

        Assert.Throws<InvalidOperationException>(() => signal.Dispatch());

        // Handlers run before forwarding, so the exception leaves before the sub hub is called.
        Assert.Empty(journal);
    }

    /// <summary>
    /// Notes a call and passes nothing on, so the journal holds just the calls made directly by the
    /// signal under test.
    /// </summary>
    private sealed class RecordingHub : ISignalHub
    {
        private readonly string _name;
        private readonly List<string> _journal;

        public RecordingHub(string name, List<string>? journal = null)
        {
            _name = name;
            // Hubs given the same list record their relative order; without one, a hub writes to a
            // private list.
            _journal = journal ?? new List<string>();
        }

        public ISignalHub? parent { get; init; }

        public IReadOnlyList<ISignalHub>? subs { get; set; }

        public bool propagateToSubs => true;

        public void DispatchToHash(string signalHash) => _journal.Add($"{_name}:{signalHash}");

        public void DispatchToHash<T>(string signalHash, T arg) => _journal.Add($"{_name}:{signalHash}:{arg}");

        public void DispatchToHash<T, U>(string signalHash, T arg1, U arg2) => _journal.Add($"{_name}:{signalHash}:{arg1}:{arg2}");

        public void DispatchToHash<T, U, V>(string signalHash, T arg1, U arg2, V arg3) =>
            _journal.Add($"{_name}:{signalHash}:{arg1}:{arg2}:{arg3}");
    }
}
