/*
 * Stateless conversions from bool and float to int, rounding to a whole number or to a multiple of
 * a step, and a tolerant float comparison.
 */
namespace Morvel.Core.Extentions;

/// <summary>Number conversions and rounding; rounding to a step is half to even.</summary>
public static class NumberExtensions
{
    public static int ToInt(this bool value) => value ? 1 : 0;

    /// <summary>Truncated toward zero.</summary>
    public static int ToInt(this float value) => (int)value;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int ToIntRound(this float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float RoundToNearest(this float num, float nearest) =>
        MathF.Round(num / nearest, MidpointRounding.ToEven) * nearest;

    public static double RoundToNearest(this double num, float nearest) =>
        Math.Round(num / nearest, MidpointRounding.ToEven) * nearest;

    public static int RoundToNearestInt(this float num, int nearest) =>
        (int)MathF.Round(num / nearest, MidpointRounding.ToEven) * nearest;

    /// <summary>
    /// The cast avoids integer division: 8 to a step of 5 is 1.6, rounded to 2, giving 10.
    /// </summary>
    public static int RoundToNearest(this int num, int nearest) =>
        (int)MathF.Round((float)num / nearest, MidpointRounding.ToEven) * nearest;

    /// <summary>1 for zero and positive values.</summary>
    public static float Sign(this float value) => value >= 0f ? 1f : -1f;

    /// <summary>
    /// The tolerance is absolute, whatever the size of the numbers.
    /// </summary>
    public static bool IsEqual(this float a, float b) => MathF.Abs(a - b) <= 0.01f;
}
