/*
 * Computes a balance value for a level from a base, a step and two growth parameters. Calculate
 * returns the base for level 0 and below, and otherwise picks one of three formulas. They share
 * the term level^acceleration * rate, which either becomes the exponent of step or scales the step
 * that is added or subtracted.
 */
namespace Morvel.Core.Balance;

/// <summary>The unrounded formula values, computed in double precision from the single-precision parameters.</summary>
public static class GameBalanceCalculator
{
    public static float Calculate(GameBalanceFormula formula, float baseValue, float step, float stepGrowthRate,
        float stepGrowthAcceleration, int level)
    {
        if (level <= 0)
        {
            return baseValue;
        }

        // Preset has no formula and throws here, so GameBalanceValueConfig answers it from its
        // table first.
        return formula switch
        {
            GameBalanceFormula.Exponent => Exponent(level, baseValue, step, stepGrowthRate, stepGrowthAcceleration),
            GameBalanceFormula.Plus => Plus(level, baseValue, step, stepGrowthRate, stepGrowthAcceleration),
            GameBalanceFormula.Minus => Minus(level, baseValue, step, stepGrowthRate, stepGrowthAcceleration),
            _ => throw new ArgumentOutOfRangeException(nameof(formula), formula, null),
        };
    }

    /// <summary>
    /// Base 100, step 2, rate 1, acceleration 1 at level 3 gives 100 * 2^3 = 800.
    /// </summary>
    public static float Exponent(int level, float baseValue, float step, float stepGrowthRate, float stepGrowthAcceleration) =>
        (float)(baseValue * Math.Pow(step, Math.Pow(level, stepGrowthAcceleration) * stepGrowthRate));

    public static float Plus(int level, float baseValue, float step, float stepGrowthRate, float stepGrowthAcceleration) =>
        (float)(baseValue + Math.Pow(level, stepGrowthAcceleration) * step * stepGrowthRate);

    /// <summary>
    /// The result is not clamped: base 100, step 10, rate 1, acceleration 2 at level 4 gives 100 -
    /// 16 * 10 = -60.
    /// </summary>
    public static float Minus(int level, float baseValue, float step, float stepGrowthRate, float stepGrowthAcceleration) =>
        (float)(baseValue - Math.Pow(level, stepGrowthAcceleration) * step * stepGrowthRate);
}
