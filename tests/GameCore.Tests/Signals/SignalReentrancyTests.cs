/*
 * Checks what happens when a handler changes or re-dispatches the signal that is calling it, or
 * throws. Each handler writes to `_calls`, and the tests compare that record, the subscription
 * count and sometimes the dispatch count. Taken together they require that a running dispatch
 * ignores new subscriptions, respects removals, and leaves the signal usable after an exception.
 */
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.Signals;

public sealed class SignalReentrancyTests
{
    private readonly TheSignal _signal = new();
    private readonly List<string> _calls = new();

    [Fact]
    public void A_subscription_added_during_a_dispatch_is_first_called_by_the_next()
    {
        var added = false;
        _signal.On(() =>
        {
            _calls.Add("a");
            // Without the flag the second dispatch would subscribe another handler and the list
            // would keep growing.
            if (!added)
            {
                added = true;
                _signal.On(() => _calls.Add("new"));
            }
        });

        _signal.Dispatch();
        Assert.Equal(new[] { "a" }, _calls);

        _signal.Dispatch();
        Assert.Equal(new[] { "a", "a", "new" }, _calls);
    }

    [Fact]
    public void A_later_subscriber_removed_during_a_dispatch_is_not_called()
    {
        // Declared before the first lambda because that lambda captures it; it is assigned before
        // the dispatch runs, which makes the null-forgiving use valid.
        ISignalCallback? later = null;
        _signal.On(() =>
        {
            _calls.Add("a");
            later!.Off();
        });
        later = _signal.On(() => _calls.Add("later"));

        _signal.Dispatch();

        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void OffAll_from_a_handler_ends_the_rest_of_the_dispatch()
    {
        _signal.On(() => _calls.Add("a"));
        _signal.On(() =>
        {
            _calls.Add("b");
            _signal.OffAll();
        });
        _signal.On(() => _calls.Add("c"));

        _signal.Dispatch();

        Assert.Equal(new[] { "a", "b" }, _calls);
        Assert.Equal(0, _signal.count);
    }

    [Fact]
    public void A_handle_removed_and_added_again_before_it_is_reached_is_delivered()
    {
        ISignalCallback? later = null;
        _signal.On(() =>
        {
            // A brand-new subscription would wait for the next dispatch, but this handle was there
            // when the dispatch began, so it is still called, and once.
            later!.Off();
            later.On();
        });
        later = _signal.On(() => _calls.Add("later"));

        _signal.Dispatch();

        Assert.Equal(new[] { "later" }, _calls);
    }

    [Fact]
    public void A_once_subscription_that_dispatches_again_from_its_own_handler_is_called_twice_then_gone()
    {
        _signal.Once(() =>
        {
            _calls.Add("once");
            // The first call sees a count of 1 and dispatches again; the nested call sees 2 and
            // stops the recursion. The nested call happens at all because the delivery is not yet
            // spent while its handler runs.
            if (_calls.Count == 1)
            {
                _signal.Dispatch();
            }
        });

        _signal.Dispatch();
        _signal.Dispatch();

        Assert.Equal(new[] { "once", "once" }, _calls);
        Assert.Equal(0, _signal.count);
        // The outer, the nested and the final empty dispatch each count.
        Assert.Equal(3, _signal.dispatchCount);
    }

    [Fact]
    public void A_once_subscription_after_a_re_dispatching_handler_is_called_once_in_total()
    {
        var nested = false;
        _signal.On(() =>
        {
            if (!nested)
            {
                nested = true;
                _signal.Dispatch();
            }
        });
        // The nested dispatch reaches this one first and spends it, so the outer dispatch has to
        // check again before calling and skip it.
        _signal.Once(() => _calls.Add("once"));

        _signal.Dispatch();

        Assert.Equal(new[] { "once" }, _calls);
        Assert.Equal(1, _signal.count);
    }

    [Fact]
    public void A_throwing_handler_stops_the_dispatch_and_the_next_one_delivers_to_everyone()
    {
        var fail = true;
        _signal.Once(() => _calls.Add("once"));
        _signal.On(() =>
        {
            _calls.Add("thrower");
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        });
        _signal.On(() => _calls.Add("after"));

        var error = Assert.Throws<InvalidOperationException>(() => _signal.Dispatch());

        Assert.Equal("boom", error.Message);
        Assert.Equal(new[] { "once", "thrower" }, _calls);
        // The one-shot has been delivered, yet the exception cut the dispatch short before spent
        // entries were removed, so it is still listed. The next dispatch must skip it and then
        // drop it, which leaves two.
        Assert.Equal(3, _signal.count);
        Assert.Equal(1, _signal.dispatchCount);

        fail = false;
        _calls.Clear();
        _signal.Dispatch();

        Assert.Equal(new[] { "thrower", "after" }, _calls);
        Assert.Equal(2, _signal.count);
    }
}
