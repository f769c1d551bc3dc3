/*
 * Blends, steps, compares and wraps single floats without keeping state; PingPong and DeltaAngle
 * rest on Repeat, and LerpAngle on DeltaAngle.
 */
namespace Engine.Mathematics;

/// <summary>Scalar helpers the standard library lacks.</summary>
public static class MathX
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// float.Epsilon is the smallest positive float, so the guard catches only equal ends, where
    /// the division would be by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) =>
        MathF.Abs(b - a) < float.Epsilon ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Maps a value from one range to another, unclamped.</summary>
    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        MathF.Abs(fromMax - fromMin) < float.Epsilon
            ? toMin
            : toMin + (value - fromMin) / (fromMax - fromMin) * (toMax - toMin);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// The tolerance is relative, a millionth of the larger magnitude, so 0 and 1e-7 do not match.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Floor folds negatives upward: Repeat(-30, 360) is 330. The clamp absorbs rounding; length
    /// must be above zero.
    /// </summary>
    public static float Repeat(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // With length 3, t = 5 gives 3 - |5 - 3| = 1, already on the way back.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20. A half turn stays
        // +180.
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);
}
