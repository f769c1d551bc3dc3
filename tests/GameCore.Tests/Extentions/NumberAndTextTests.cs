/*
 * Fixes the rules for number formatting, rounding and magnitude comparison by input and expected
 * output. The abbreviation test sets a culture first, because the decimal sign follows it. Many
 * rounding cases sit on a tie, where rounding to even differs from rounding away from zero.
 */
using GameCore.Tests.Support;
using Morvel.Core.Extentions;

namespace GameCore.Tests.Extentions;

public sealed class NumberAndTextTests
{
    /// <summary>
    /// The suffix goes by the amount before rounding: 999999 is below a million, so it becomes
    /// 999.999 thousands and rounds to 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(999, "en-US", "999")]
    [InlineData(-5, "en-US", "-5")]
    [InlineData(1000, "en-US", "1.0K")]
    [InlineData(1500, "en-US", "1.5K")]
    [InlineData(999999, "en-US", "1000.0K")]
    [InlineData(1000000, "en-US", "1.0M")]
    [InlineData(2500000, "en-US", "2.5M")]
    [InlineData(1500, "de-DE", "1,5K")]
    [InlineData(2500000, "fr-FR", "2,5M")]
    public void Idle_amounts_abbreviate_with_one_decimal_in_the_current_culture(int amount, string culture, string expected)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, TextFormatter.ResourceCountIdleFormat(amount));
    }

    [Fact]
    public void The_counter_shows_the_second_number_smaller()
    {
        Assert.Equal("<size=100%>3/<size=80%>10", TextFormatter.GetCounter(3, 10));
    }

    /// <summary>
    /// 12.5 is 2.5 steps of 5 and goes to 2 steps, 17.5 is 3.5 steps and goes to 4, and 0.3 is 1.2
    /// steps of 0.25 and goes to 1.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 5f, 10f)]
    [InlineData(17.5f, 5f, 20f)]
    [InlineData(0.3f, 0.25f, 0.25f)]
    public void Rounding_to_a_step_ties_to_even(float value, float step, float expected)
    {
        Assert.Equal(expected, value.RoundToNearest(step));
        Assert.Equal(expected, (float)((double)value).RoundToNearest(step), 5);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    public void Integer_rounding_ties_to_even(float value, int expected)
    {
        Assert.Equal(expected, value.ToIntRound());
    }

    [Fact]
    public void Integer_conversions_and_comparisons()
    {
        // ToInt cuts toward zero, where rounding would give -3.
        Assert.Equal(-2, (-2.9f).ToInt());
        Assert.Equal(1, true.ToInt());
        Assert.Equal(10, 12.RoundToNearest(5));
        Assert.Equal(20, 17.5f.RoundToNearestInt(5));
        Assert.Equal(1f, 0f.Sign());
        Assert.Equal(-1f, (-0.1f).Sign());
        // A difference of 0.01 still counts as equal and 0.02 does not.
        Assert.True(1.0f.IsEqual(1.01f));
        Assert.False(1.0f.IsEqual(1.02f));
    }

    [Fact]
    public void Magnitude_picks_keep_their_tie_rules()
    {
        Assert.Equal(-1f, MorvelMath.MinAbs(-1f, 2f));
        // With -1 and 1 tied, MinAbs gives 1 and MaxAbs gives -1.
        Assert.Equal(1f, MorvelMath.MinAbs(-1f, 1f));
        Assert.Equal(-1f, MorvelMath.MaxAbs(-1f, 1f));
        Assert.Equal(9f, MorvelMath.Sqr(3f));
        Assert.Equal(3f, MorvelMath.FastSqrt(9f, 0.1f));
    }
}
