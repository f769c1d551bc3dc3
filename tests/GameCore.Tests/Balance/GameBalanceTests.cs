/*
 * Checks the numbers that balance configs give for a level and the rounding applied to them.
 * Config builds a formula config whose Calculate grows the start value by level and then rounds
 * it, while preset configs read the value from a table. Two tests bypass the config and call
 * GameBalanceCalculator and GameBalanceRoundCalculator directly, to reach formulas and rounding
 * modes by themselves.
 */
using Morvel.Core.Balance;

namespace GameCore.Tests.Balance;

public sealed class GameBalanceTests
{
    private static GameBalanceValueConfig Config(GameBalanceFormula formula, float start, float step, float acceleration = 1f,
        GameBalanceRound round = GameBalanceRound.None) => new()
    {
        formula = formula,
        start = start,
        step = step,
        stepGrowthAcceleration = acceleration,
        round = round,
    };

    /// <summary>
    /// Acceleration is an exponent on the level for Plus: 10 + 5 * 3^2 = 55. For Exponent, level 2
    /// with acceleration 2 gives the power 4, so 100 * 2^4 = 1600. Minus is not held at zero: 0 -
    /// 2.5 * 3 = -7.5.
    /// </summary>
    [Theory]
    [InlineData(GameBalanceFormula.Plus, 10f, 5f, 2f, 3, 55f)]
    [InlineData(GameBalanceFormula.Plus, 10f, 5f, 2f, 0, 10f)]
    [InlineData(GameBalanceFormula.Exponent, 100f, 2f, 1f, 3, 800f)]
    [InlineData(GameBalanceFormula.Exponent, 100f, 2f, 2f, 2, 1600f)]
    [InlineData(GameBalanceFormula.Minus, 100f, 5f, 1f, 3, 85f)]
    [InlineData(GameBalanceFormula.Minus, 0f, 2.5f, 1f, 3, -7.5f)]
    public void Formulas_give_the_level_value(GameBalanceFormula formula, float start, float step, float acceleration, int level,
        float expected)
    {
        Assert.Equal(expected, Config(formula, start, step, acceleration).Calculate(level), 3);
    }

    /// <summary>
    /// A level of zero returns the start before any rounding, so 12 stays 12. A negative level adds
    /// no growth but still rounds, so 12 becomes 10.
    /// </summary>
    [Fact]
    public void Level_zero_is_the_start_unrounded_and_a_negative_level_the_start_rounded()
    {
        var config = Config(GameBalanceFormula.Plus, 12f, 5f, round: GameBalanceRound.Nearest5);

        Assert.Equal(12f, config.Calculate(0));
        Assert.Equal(10f, config.Calculate(-2));
    }

    [Fact]
    public void The_rate_multiplies_the_growth()
    {
        var config = Config(GameBalanceFormula.Plus, 10f, 5f);
        config.stepGrowthRate = 3f;

        // 10 + 3 * 5 * 2 = 40. The rate leaves the start alone; applied to the whole sum it would
        // give 60.
        Assert.Equal(40f, config.Calculate(2));
    }

    [Fact]
    public void The_integer_form_truncates_toward_zero()
    {
        // -7.5 becomes -7, where rounding down would give -8; 7.5 becomes 7, where rounding to
        // nearest would give 8.
        Assert.Equal(-7, Config(GameBalanceFormula.Minus, 0f, 2.5f).CalculateToInt(3));
        Assert.Equal(7, Config(GameBalanceFormula.Plus, 0f, 2.5f).CalculateToInt(3));
    }

    /// <summary>
    /// The level is a zero-based index, so level 1 reads the second value. Levels past the end take
    /// the last value and negative ones the first. Rounding is set but must not touch presets: to
    /// the nearest 5, the expected 2 would turn into 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 3f)]
    [InlineData(7, 3f)]
    [InlineData(-1, 1f)]
    public void A_preset_table_clamps_to_its_ends(int level, float expected)
    {
        var config = new GameBalanceValueConfig
        {
            formula = GameBalanceFormula.Preset,
            presetValues = new[] { 1f, 2f, 3f },
            round = GameBalanceRound.Nearest5,
        };

        Assert.Equal(expected, config.Calculate(level));
        Assert.True(config.isPreset);
    }

    [Fact]
    public void A_preset_without_use_last_fails_past_its_end_and_an_empty_one_gives_zero()
    {
        var config = new GameBalanceValueConfig { formula = GameBalanceFormula.Preset, presetValues = new[] { 1f }, useLastWhenOutOfRangeOfPreset = false };

        // One value means that level 0 is the last valid index, so level 1 is already out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => config.Calculate(1));
        Assert.Equal(0f, new GameBalanceValueConfig { formula = GameBalanceFormula.Preset }.Calculate(4));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_formula_outside_the_three_fails_for_a_positive_level(int formula)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() =>
            GameBalanceCalculator.Calculate((GameBalanceFormula)formula, 1f, 1f, 1f, 1f, 1));

        Assert.Equal("formula", error.ParamName);
        // Level zero returns the start before the formula is looked at, so even a value that fails
        // at level 1 passes here.
        Assert.Equal(1f, GameBalanceCalculator.Calculate((GameBalanceFormula)formula, 1f, 1f, 1f, 1f, 0));
    }

    /// <summary>
    /// A single step divides, rounds ties to even and multiplies back: 12.5 / 5 = 2.5 gives 2 and
    /// so 10, while 17.5 / 5 = 3.5 gives 4 and so 20. Modes with several steps pick a coarser one
    /// as the value grows. In Nearest5_10, 96 uses 5 and gives 95, while 104 uses 10 and gives 100.
    /// The signed value picks the range, so -104 still uses 5 and gives -105.
    /// </summary>
    [Theory]
    [InlineData(GameBalanceRound.None, 12.34f, 12.34f)]
    [InlineData((GameBalanceRound)999, 12.34f, 12.34f)]
    [InlineData(GameBalanceRound.Nearest1, 2.5f, 2f)]
    [InlineData(GameBalanceRound.Nearest1, 3.5f, 4f)]
    [InlineData(GameBalanceRound.Nearest0_25, 0.375f, 0.5f)]
    [InlineData(GameBalanceRound.Nearest0_5, 0.74f, 0.5f)]
    [InlineData(GameBalanceRound.Nearest0_75, 1.2f, 1.5f)]
    [InlineData(GameBalanceRound.Nearest5, 12.5f, 10f)]
    [InlineData(GameBalanceRound.Nearest5, 17.5f, 20f)]
    [InlineData(GameBalanceRound.Nearest5_10, 96f, 95f)]
    [InlineData(GameBalanceRound.Nearest5_10, 100f, 100f)]
    [InlineData(GameBalanceRound.Nearest5_10, 100.5f, 100f)]
    [InlineData(GameBalanceRound.Nearest5_10, 104f, 100f)]
    [InlineData(GameBalanceRound.Nearest5_10, -104f, -105f)]
    [InlineData(GameBalanceRound.Nearest5_10_50, 103f, 100f)]
    [InlineData(GameBalanceRound.Nearest5_10_50, 1000f, 1000f)]
    [InlineData(GameBalanceRound.Nearest5_10_50, 1020f, 1000f)]
    [InlineData(GameBalanceRound.Nearest5_10_50_100, 9940f, 9950f)]
    [InlineData(GameBalanceRound.Nearest5_10_50_100, 10040f, 10000f)]
    [InlineData(GameBalanceRound.Nearest5_50_100, 102f, 100f)]
    [InlineData(GameBalanceRound.Nearest5_50_100, 1040f, 1000f)]
    [InlineData(GameBalanceRound.Nearest5_50_500, 1000f, 1000f)]
    [InlineData(GameBalanceRound.Nearest5_50_500, 1200f, 1000f)]
    [InlineData(GameBalanceRound.Nearest5_50_500_5000, 10000f, 10000f)]
    [InlineData(GameBalanceRound.Nearest5_50_500_5000, 12000f, 10000f)]
    [InlineData(GameBalanceRound.Nearest10, 25f, 20f)]
    [InlineData(GameBalanceRound.Nearest50, 75f, 100f)]
    [InlineData(GameBalanceRound.Nearest100, 250f, 200f)]
    [InlineData(GameBalanceRound.Nearest500, 1250f, 1000f)]
    [InlineData(GameBalanceRound.Nearest1000, 2500f, 2000f)]
    [InlineData(GameBalanceRound.Nearest500_2500_5000, 10000f, 10000f)]
    [InlineData(GameBalanceRound.Nearest500_2500_5000, 11300f, 12500f)]
    [InlineData(GameBalanceRound.Nearest500_2500_5000, 100001f, 100000f)]
    public void Rounding_snaps_to_the_step_of_the_values_range_with_ties_to_even(GameBalanceRound round, float value, float expected)
    {
        // Rows just past a limit tell neighbouring steps apart. In Nearest5_10_50_100, 9940 rounds
        // by 50 to 9950, while 10040 rounds by 100 to 10000, where 50 would have given 10050. In
        // Nearest500_2500_5000, 11300 / 2500 = 4.52 gives 5 and so 12500.
        Assert.Equal(expected, GameBalanceRoundCalculator.RoundValue(round, value));
    }
}
