/*
 * Does the arithmetic behind the float and integer modifiers and turns their operands into display
 * text. The Calculate overloads apply an operand to a value, while DeltaToString takes its number
 * from GetDeltaPercentValue and puts a sign in front. An action without a case of its own leaves
 * the value as it is.
 */
using System.Globalization;
using Morvel.Core.Balance;

/// <summary>The arithmetic of the numeric actions and the percent text of a change.</summary>
public static class NumericActionExtension
{
    /// <summary>
    /// Dividing by zero follows float rules and gives infinity or NaN, which then carries into
    /// later modifiers.
    /// </summary>
    public static float Calculate(this NumericAction numericAction, float startValue, float modifierValue) => numericAction switch
    {
        NumericAction.Add => modifierValue + startValue,
        NumericAction.Multiply => modifierValue * startValue,
        NumericAction.Divide => startValue / modifierValue,
        NumericAction.Sub => startValue - modifierValue,
        _ => startValue,
    };

    /// <summary>
    /// Sums and products wrap on overflow. Division truncates toward zero, so 7 by 2 is 3, and a
    /// zero divisor gives 0 where the plain operator would throw.
    /// </summary>
    public static int Calculate(this NumericAction numericAction, int startValue, int modifierValue) => numericAction switch
    {
        NumericAction.Add => unchecked(startValue + modifierValue),
        NumericAction.Multiply => unchecked(startValue * modifierValue),
        NumericAction.Divide => modifierValue == 0 ? 0 : startValue / modifierValue,
        NumericAction.Sub => unchecked(startValue - modifierValue),
        _ => startValue,
    };

    /// <summary>Multipliers and divisors as a whole percent of change (1.5 is 50); other actions as they are.</summary>
    public static float GetDeltaPercentValue(this NumericAction numericAction, float value) => numericAction switch
    {
        NumericAction.Multiply or NumericAction.Divide => GameBalanceRoundCalculator.RoundValue(GameBalanceRound.Nearest1, value * 100f - 100f),
        _ => value,
    };

    /// <summary>
    /// The sign comes from the action, not from the number: Sub with 3 reads "-3", and Multiply
    /// with 1.5 becomes 50 and reads "+50".
    /// </summary>
    public static string DeltaToString(this NumericAction numericAction, float value)
    {
        var text = GetDeltaPercentValue(numericAction, value).ToString("G7", CultureInfo.CurrentCulture);
        return numericAction switch
        {
            NumericAction.Add or NumericAction.Multiply => "+" + text,
            NumericAction.Divide or NumericAction.Sub => "-" + text,
            _ => text,
        };
    }
}
