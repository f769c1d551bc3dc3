namespace Engine.Mathematics;

/// <summary>One key of a <see cref="KeyedCurve"/>: the value at a time, and the slope there when it is set.</summary>
public readonly record struct CurveKey(float Time, float Value, float? Slope = null);
