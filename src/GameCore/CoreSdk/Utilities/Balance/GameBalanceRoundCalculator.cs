/*
 * RoundValue asks Step for the multiple that fits the rule and the unrounded value, then snaps the
 * value to it; None and undefined rules yield step 0 and return the value unchanged.
 */
using Morvel.Core.Extentions;

namespace Morvel.Core.Balance;

/// <summary>Applies a <see cref="GameBalanceRound"/> rule; ties round to the even multiple.</summary>
public static class GameBalanceRoundCalculator
{
    public static float RoundValue(GameBalanceRound round, float value)
    {
        // The step is chosen before rounding. Under Nearest5_10_50, 97 takes step 5 and gives 95,
        // 1000 still takes step 10, and 1030 takes step 50 and gives 1050. Thresholds compare the
        // signed value, so negative values take the rule's smallest step.
        var step = Step(round, value);
        return step > 0f ? value.RoundToNearest(step) : value;
    }

    /// <summary>The step for a value under a rule; 0 leaves it unrounded.</summary>
    private static float Step(GameBalanceRound round, float v) => round switch
    {
        GameBalanceRound.Nearest1 => 1f,
        GameBalanceRound.Nearest0_25 => 0.25f,
        GameBalanceRound.Nearest0_5 => 0.5f,
        GameBalanceRound.Nearest0_75 => 0.75f,
        GameBalanceRound.Nearest5 => 5f,
        GameBalanceRound.Nearest5_10 => v <= 100f ? 5f : 10f,
        GameBalanceRound.Nearest5_10_50 => v <= 100f ? 5f : v <= 1000f ? 10f : 50f,
        GameBalanceRound.Nearest5_10_50_100 => v <= 100f ? 5f : v <= 1000f ? 10f : v <= 10000f ? 50f : 100f,
        GameBalanceRound.Nearest5_50_100 => v <= 100f ? 5f : v <= 1000f ? 50f : 100f,
        GameBalanceRound.Nearest5_50_500 => v <= 100f ? 5f : v <= 1000f ? 50f : 500f,
        GameBalanceRound.Nearest5_50_500_5000 => v <= 100f ? 5f : v <= 1000f ? 50f : v <= 10000f ? 500f : 5000f,
        GameBalanceRound.Nearest10 => 10f,
        GameBalanceRound.Nearest50 => 50f,
        GameBalanceRound.Nearest100 => 100f,
        GameBalanceRound.Nearest500 => 500f,
        GameBalanceRound.Nearest1000 => 1000f,
        GameBalanceRound.Nearest500_2500_5000 => v <= 10000f ? 500f : v <= 100000f ? 2500f : 5000f,
        _ => 0f,
    };
}
