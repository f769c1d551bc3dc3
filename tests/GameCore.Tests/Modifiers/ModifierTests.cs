/*
 * Pins down the arithmetic, equality, text and comparison rules of the modifier types, mostly as
 * tables of inputs and expected results. Float and integer modifiers are checked apart because
 * they differ in rounding and in division by zero.
 */
using GameCore.Tests.Support;

namespace GameCore.Tests.Modifiers;

public sealed class ModifierTests
{
    /// <summary>
    /// The operands 1.000 and 1.009 differ by 0.009 and count as equal, while 1.00 and 1.02 do not;
    /// a different action breaks equality even with the same operand.
    /// </summary>
    [Theory]
    [InlineData(NumericAction.Add, 1.000f, NumericAction.Add, 1.009f, true)]
    [InlineData(NumericAction.Add, 1.00f, NumericAction.Add, 1.02f, false)]
    [InlineData(NumericAction.Add, 1f, NumericAction.Multiply, 1f, false)]
    public void Float_modifiers_are_equal_for_equal_actions_and_operands_closer_than_a_hundredth(
        NumericAction a, float x, NumericAction b, float y, bool equal)
    {
        Assert.Equal(equal, new FloatModifier(x, a) == new FloatModifier(y, b));
        Assert.Equal(!equal, new FloatModifier(x, a) != new FloatModifier(y, b));
    }

    /// <summary>
    /// The leading sign comes from the action and the number keeps its own, hence "+-2" for adding
    /// -2. Factors show their distance from 1 in percent: 1.5 gives (1.5 - 1) * 100 = 50, and 0.5
    /// gives "+-50".
    /// </summary>
    [Theory]
    [InlineData(NumericAction.Multiply, 1.5f, "en-US", "+50")]
    [InlineData(NumericAction.Divide, 2f, "en-US", "-100")]
    [InlineData(NumericAction.Sub, 3f, "en-US", "-3")]
    [InlineData(NumericAction.Add, -2f, "en-US", "+-2")]
    [InlineData(NumericAction.None, 0.25f, "en-US", "0.25")]
    [InlineData(NumericAction.Add, 0.5f, "de-DE", "+0,5")]
    [InlineData(NumericAction.Multiply, 0.5f, "de-DE", "+-50")]
    public void The_change_text_is_a_signed_percent_for_factors_in_the_current_culture(NumericAction action, float value,
        string culture, string expected)
    {
        // GetString reads the current culture, so the scope must be open before the call; de-DE
        // writes a decimal comma.
        using var _ = new CultureScope(culture);

        Assert.Equal(expected, new FloatModifier(value, action).GetString());
    }

    /// <summary>
    /// Division drops the fraction, so -7 / 2 is -3. A zero divisor yields 0 instead of throwing,
    /// and an undefined action returns the start value unchanged.
    /// </summary>
    [Theory]
    [InlineData(NumericAction.Add, 7, 2, 9)]
    [InlineData(NumericAction.Sub, 7, 2, 5)]
    [InlineData(NumericAction.Multiply, 7, 2, 14)]
    [InlineData(NumericAction.Divide, -7, 2, -3)]
    [InlineData(NumericAction.Divide, 7, 0, 0)]
    [InlineData((NumericAction)9, 7, 2, 7)]
    public void Integer_arithmetic_truncates_and_a_zero_divisor_gives_zero(NumericAction action, int start, int operand, int expected)
    {
        Assert.Equal(expected, NumericActionExtension.Calculate(action, start, operand));
        Assert.Equal(expected, new IntModifier(operand, action).ApplyModifier(start));
    }

    /// <summary>
    /// 5 * 1.5 = 7.5 becomes 7 and -7.5 becomes -7, where rounding down would give -8. The
    /// constructor without an action multiplies.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, 7)]
    [InlineData(1.5f, -5, -7)]
    public void An_integer_multiplier_truncates_toward_zero(float multiplier, int start, int expected)
    {
        Assert.Equal(expected, new IntModifier(multiplier).ApplyModifier(start));
    }

    [Fact]
    public void Float_division_by_zero_follows_the_float_rules()
    {
        Assert.Equal(float.PositiveInfinity, new FloatModifier(0f, NumericAction.Divide).ApplyModifier(1f));
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot hold; it rounds to 16777216, so the two count as
    /// equal and neither is greater. An undefined comparison is false.
    /// </summary>
    [Theory]
    [InlineData(Comparison.Equal, 16777217, 16777216, true)]
    [InlineData(Comparison.Greater, 16777217, 16777216, false)]
    [InlineData(Comparison.LessEqual, 2, 3, true)]
    [InlineData(Comparison.NotEqual, 2, 3, true)]
    [InlineData((Comparison)17, 2, 3, false)]
    public void Integers_are_compared_as_floats(Comparison comparison, int a, int b, bool expected)
    {
        Assert.Equal(expected, comparison.Compare(a, b));
    }

    [Fact]
    public void The_float_comparison_takes_either_argument_order()
    {
        Assert.True(Comparison.GreaterEqual.Compare(2f, 2f));
        Assert.True(3f.Compare(2f, Comparison.Greater));
    }
}
