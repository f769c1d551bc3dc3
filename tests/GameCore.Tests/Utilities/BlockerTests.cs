/*
 * Tests Blocker, a gate that is closed while at least one sender holds it. The constructor hooks
 * both the callbacks and the onBlock and onUnblock signals to one event list, so tests can check
 * which of them fire and in what order. Senders are told apart as objects, and the Sender helper
 * maps short names to them.
 */
using Morvel.Core.Utilities;

namespace GameCore.Tests.Utilities;

public sealed class BlockerTests
{
    private readonly List<string> _events = new();
    private readonly Dictionary<string, object> _senders = new();
    private readonly Blocker _blocker;

    public BlockerTests()
    {
        _blocker = new Blocker(() => _events.Add("block callback"), () => _events.Add("unblock callback"));
        _blocker.onBlock.On(() => _events.Add("block"));
        _blocker.onUnblock.On(() => _events.Add("unblock"));
    }

    /// <summary>
    /// Returns the same object for a repeated name, so "-a" removes exactly what "+a" added.
    /// </summary>
    private object Sender(string name) => _senders.TryGetValue(name, out var s) ? s : _senders[name] = new object();

    /// <summary>Steps are "+name" (add) and "-name" (remove); events list the signals in order, callbacks left out.</summary>
    [Theory]
    [InlineData("+a +a -a", "block unblock", 0)]
    [InlineData("+a +b -a", "block", 1)]
    [InlineData("+a +b -a -b", "block unblock", 0)]
    [InlineData("-x", "", 0)]
    [InlineData("+a -x", "block", 1)]
    [InlineData("+a -a +a", "block unblock block", 1)]
    public void The_first_sender_closes_the_gate_and_the_last_to_leave_opens_it(string steps, string expected, int count)
    {
        // Senders form a set and not a counter: after "+a +a" a single "-a" opens the gate.
        // Removing a sender that was never added changes nothing.
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == '+')
            {
                _blocker.Add(Sender(step[1..]));
            }
            else
            {
                _blocker.Remove(Sender(step[1..]));
            }
        }

        Assert.Equal(expected, string.Join(" ", _events.Where(e => !e.EndsWith("callback", StringComparison.Ordinal))));
        Assert.Equal(count, _blocker.blockersCount);
        Assert.Equal(count > 0, _blocker.isBlocked);
    }

    [Fact]
    public void Callbacks_run_before_the_signals()
    {
        _blocker.Add(this);
        _blocker.Remove(this);

        Assert.Equal(new[] { "block callback", "block", "unblock callback", "unblock" }, _events);
    }

    [Fact]
    public void Clearing_opens_once_while_the_senders_are_still_counted()
    {
        _blocker.Add(Sender("a"));
        _blocker.Add(Sender("b"));
        _blocker.Add(Sender("c"));
        // Starts at -1, a count that cannot occur, so the check also proves that the handler ran.
        var countDuringUnblock = -1;
        _blocker.onUnblock.On(() => countDuringUnblock = _blocker.blockersCount);

        _blocker.ClearAll();

        // The signal comes before the senders are dropped, so a handler still sees all three.
        Assert.Equal(3, countDuringUnblock);
        Assert.Equal(0, _blocker.blockersCount);
        Assert.Single(_events, e => e == "unblock");
    }

    [Fact]
    public void Disposing_a_closed_gate_raises_nothing_and_silences_its_subscribers()
    {
        _blocker.Add(Sender("a"));
        // Forgets the entries made by closing the gate, so what follows is measured from the
        // disposal on.
        _events.Clear();

        _blocker.Dispose();
        // Add and Remove may still be called after disposal, but neither callbacks nor signals
        // fire.
        _blocker.Add(Sender("b"));
        _blocker.Remove(Sender("b"));

        Assert.Empty(_events);
        Assert.Equal(0, _blocker.blockersCount);
    }
}
