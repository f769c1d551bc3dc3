/*
 * Checks the level points total and its two signals by logging them into one list, so the order
 * between signals can be compared as well as their values.
 */
using GameCore.Game.LevelPoints;

namespace GameCore.Tests.LevelPoints;

public sealed class LevelPointsCurrencyTests
{
    private readonly LevelPointsCurrency _points = new();
    private readonly List<string> _events = new();

    public LevelPointsCurrencyTests()
    {
        _points.onChange.On(total => _events.Add($"total {total}"));
        _points.onEarn.On(amount => _events.Add($"earn {amount}"));
    }

    [Fact]
    public void Earning_raises_the_total_first_then_the_amount_earned()
    {
        _points.Earn(30);
        // Passing callEvent as false holds back neither signal here: "total 42" and "earn 12" are
        // both expected.
        _points.Earn(12, callEvent: false);

        Assert.Equal(42, _points.amount);
        Assert.Equal(new[] { "total 30", "earn 30", "total 42", "earn 12" }, _events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Earning_nothing_or_less_is_ignored(int amount)
    {
        _points.Earn(amount);

        Assert.Equal(0, _points.amount);
        Assert.Empty(_events);
    }

    [Fact]
    public void Using_has_no_lower_bound_and_the_multiplier_starts_at_one()
    {
        _points.Earn(5);
        _points.Use(8);

        // Neither earning nor spending moves the multiplier.
        Assert.Equal(-3, _points.amount);
        Assert.Equal(1f, _points.multiplier.Value);
    }
}
