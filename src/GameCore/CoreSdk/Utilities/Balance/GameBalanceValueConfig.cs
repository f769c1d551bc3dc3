/*
 * Calculate resolves a level in one of two ways: Preset reads presetValues by index, while the
 * other formulas go through GameBalanceCalculator and then GameBalanceRoundCalculator.
 * CalculateToFloat and CalculateToInt wrap that result.
 */
namespace Morvel.Core.Balance;

/// <summary>A designer-tuned, level-dependent number: a formula or a preset table, with a rounding rule.</summary>
[Serializable]
public class GameBalanceValueConfig
{
    public GameBalanceFormula formula;
    public float start;
    public float step;
    public float stepGrowthRate = 1f;
    public float stepGrowthAcceleration = 1f;
    public GameBalanceRound round = GameBalanceRound.None;
    public float[] presetValues = Array.Empty<float>();
    public bool useLastWhenOutOfRangeOfPreset = true;

    public bool isPreset => formula == GameBalanceFormula.Preset;

    /// <summary>Level 0 is the start value as it is; preset table values are never rounded.</summary>
    public float Calculate(int level)
    {
        if (formula == GameBalanceFormula.Preset)
        {
            // A null or empty table gives 0, whatever the out-of-range flag says.
            if (presetValues == null || presetValues.Length == 0)
            {
                return 0f;
            }

            // Negative levels read entry 0. With three entries, levels 0 to 2 are read directly,
            // and level 3 gives the last entry or throws, depending on the flag.
            var index = Math.Max(level, 0);
            if (index >= presetValues.Length)
            {
                if (!useLastWhenOutOfRangeOfPreset)
                {
                    throw new ArgumentOutOfRangeException(nameof(level), level, "Level is past the end of the preset table.");
                }

                return presetValues[^1];
            }

            return presetValues[index];
        }

        if (level == 0)
        {
            return start;
        }

        return GameBalanceRoundCalculator.RoundValue(round,
            GameBalanceCalculator.Calculate(formula, start, step, stepGrowthRate, stepGrowthAcceleration, level));
    }

    public float CalculateToFloat(int level) => Calculate(level);

    /// <summary>
    /// The cast drops the fraction instead of rounding: 2.9 becomes 2 and -2.9 becomes -2.
    /// </summary>
    public int CalculateToInt(int level) => (int)Calculate(level);
}
