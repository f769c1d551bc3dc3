/*
 * Fixes what counts as the same handler when subscribing, looking up and removing by delegate.
 * Delegate equality in .NET compares target object and method, and the tests vary one or the other
 * through an instance method, a static method, a second test object and lambdas. They then check
 * what Has, Off and the single forms find.
 */
using Morvel.Core.Signals;

namespace GameCore.Tests.Signals;

public sealed class SignalHandlerTests
{
    private readonly TheSignal _signal = new();
    private int _calls;

    private void Count() => _calls++;

    private static int _staticCalls;

    private static void CountStatic() => _staticCalls++;

    [Fact]
    public void The_same_handler_twice_is_called_twice_and_Off_removes_both_returning_the_first()
    {
        var first = _signal.On(Count);
        _signal.On(Count);

        _signal.Dispatch();
        Assert.Equal(2, _calls);

        var removed = _signal.Off(Count);

        Assert.Same(first, removed);
        Assert.Equal(0, _signal.count);
        _signal.Dispatch();
        Assert.Equal(2, _calls);
    }

    [Fact]
    public void A_handler_built_again_from_the_same_object_and_method_is_equal()
    {
        // Two separate delegate objects are built here and below, so a lookup by reference would
        // fail.
        _signal.On(new Action(Count));

        Assert.True(_signal.Has(new Action(Count)));
        Assert.False(_signal.Has(CountStatic));
        _signal.On(CountStatic);
        Assert.True(_signal.Has(new Action(CountStatic)));
    }

    [Fact]
    public void A_handler_of_another_target_object_is_not_equal()
    {
        var other = new SignalHandlerTests();
        _signal.On(Count);

        // The method is the same but the target differs, so nothing matches and the subscription
        // stays.
        Assert.Null(_signal.Off(other.Count));
        Assert.Equal(1, _signal.count);
    }

    [Fact]
    public void A_fresh_lambda_never_equals_an_earlier_one()
    {
        var counter = 0;
        _signal.On(() => counter++);

        // The text is identical, yet each lambda expression has its own method, so a caller must
        // keep the delegate or the handle to unsubscribe.
        Assert.Null(_signal.Off(() => counter++));
        Assert.Equal(1, _signal.count);
    }

    [Fact]
    public void Off_of_a_handler_not_subscribed_returns_none()
    {
        _signal.On(Count);

        Assert.Null(_signal.Off(CountStatic));
        Assert.Equal(1, _signal.count);
    }

    [Fact]
    public void Single_forms_return_the_existing_subscription_unchanged()
    {
        var first = _signal.On(Count);

        Assert.Same(first, _signal.On(Count, single: true));
        Assert.Same(first, _signal.Once(Count, single: true));
        Assert.Equal(1, _signal.count);
        // Still unlimited: the single Once hands back the existing entry without turning it into a
        // one-shot.
        Assert.Equal(-1, first.countdown);
    }

    [Fact]
    public void The_isOn_forms_unsubscribe_when_false()
    {
        _signal.On(true, Count);
        _signal.Once(true, Count);
        Assert.Equal(2, _signal.count);

        // One call takes out both entries, the one made by On and the one made by Once.
        _signal.On(false, Count);

        Assert.Equal(0, _signal.count);
    }
}
