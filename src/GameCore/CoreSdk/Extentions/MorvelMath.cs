namespace Morvel.Core.Extentions;

public static class MorvelMath
{
    /// <summary>The one of smaller magnitude; <paramref name="b"/> on equal magnitudes.</summary>
    public static float MinAbs(float a, float b) => MathF.Abs(a) < MathF.Abs(b) ? a : b;

    /// <summary>The one of greater magnitude; <paramref name="a"/> on equal magnitudes.</summary>
    public static float MaxAbs(float a, float b) => MathF.Abs(a) < MathF.Abs(b) ? b : a;

    public static float Sqr(float x) => x * x;

    /// <summary>The hardware square root is both fast and exact, so the tolerance is not needed.</summary>
    public static float FastSqrt(float number, float epsilon) => MathF.Sqrt(number);
}
