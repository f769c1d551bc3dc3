/*
 * Pins down how one subscription handle limits, skips and ends its own deliveries. The usual path
 * is to subscribe a counting lambda, adjust the returned handle, dispatch, and compare the calls
 * with what signal and handle report. xUnit builds a new instance for each test case, so the
 * signal and the counter start fresh.
 */
using Morvel.Core.Signals;

namespace GameCore.Tests.Signals;

public sealed class SignalCallbackTests
{
    private readonly TheSignal _signal = new();
    private int _calls;

    [Fact]
    public void Once_is_delivered_once_and_leaves_the_count_after_its_dispatch()
    {
        _signal.Once(() => _calls++);

        _signal.Dispatch();
        Assert.Equal(0, _signal.count);
        _signal.Dispatch();

        Assert.Equal(1, _calls);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(-1, 4)]
    public void A_countdown_limits_deliveries(int countdown, int expectedCalls)
    {
        var handle = _signal.On(() => _calls++).Countdown(countdown);

        for (var i = 0; i < 4; i++)
        {
            _signal.Dispatch();
        }

        Assert.Equal(expectedCalls, _calls);
        // Of the rows, -1 alone stays subscribed, as a negative countdown has no limit. A
        // countdown of exactly 4 would be used up by the fourth dispatch, hence the strict
        // comparison.
        Assert.Equal(countdown < 0 || countdown > 4, handle.IsAddedToSignal());
    }

    [Fact]
    public void A_spent_subscription_leaves_the_list_at_the_end_of_the_next_dispatch()
    {
        _signal.On(() => _calls++).Countdown(0);
        // Setting the countdown to 0 removes nothing by itself; the entry still counts until a
        // dispatch sweeps it out.
        Assert.Equal(1, _signal.count);

        _signal.Dispatch();

        Assert.Equal(0, _calls);
        Assert.Equal(0, _signal.count);
    }

    [Fact]
    public void A_false_when_predicate_skips_without_spending_or_removing()
    {
        var open = false;
        var handle = _signal.Once(() => _calls++).When(() => open);

        _signal.Dispatch();
        Assert.Equal(0, _calls);
        // The skipped dispatch must not use up the single delivery, or opening the predicate later
        // would deliver nothing.
        Assert.Equal(1, handle.countdown);
        Assert.True(handle.IsAddedToSignal());

        open = true;
        _signal.Dispatch();
        Assert.Equal(1, _calls);
        Assert.False(handle.IsAddedToSignal());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_off_predicate_that_holds_removes_after_or_before_the_call(bool late, int expectedCalls)
    {
        // With late true the handler runs before the predicate is asked, giving one call; with
        // false the predicate removes the subscription first, giving none.
        var handle = _signal.On(() => _calls++).OffWhen(() => true, late);

        _signal.Dispatch();
        _signal.Dispatch();

        Assert.Equal(expectedCalls, _calls);
        Assert.False(handle.IsAddedToSignal());
    }

    [Fact]
    public void Off_on_a_handle_twice_or_after_OffAll_does_nothing()
    {
        var handle = _signal.On(() => _calls++);
        var other = _signal.On(() => _calls++);

        handle.Off();
        handle.Off();
        _signal.OffAll();
        other.Off();

        Assert.Equal(0, _signal.count);
    }

    [Fact]
    public void Adding_a_live_subscription_again_fails_and_changes_nothing()
    {
        var handle = _signal.On(() => _calls++);

        var on = Assert.Throws<InvalidOperationException>(() => handle.On());
        var once = Assert.Throws<InvalidOperationException>(() => handle.Once());

        Assert.Equal("Signal already contains this callback.", on.Message);
        Assert.Equal("Signal already contains this callback.", once.Message);
        // Still -1, so the refused Once did not write its countdown of 1 before throwing.
        Assert.Equal(-1, handle.countdown);
        Assert.Equal(1, _signal.count);
    }

    [Fact]
    public void Once_on_an_ended_handle_subscribes_it_again_for_one_delivery()
    {
        var handle = _signal.On(() => _calls++);
        handle.Off();

        handle.Once();
        _signal.Dispatch();
        _signal.Dispatch();

        Assert.Equal(1, _calls);
    }
}
