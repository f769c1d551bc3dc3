/*
 * Turns float, int, vector, rotation and colour values into one Vector4 form, so that tween code
 * can interpolate them with the same arithmetic, and turns the result back. Components a type does
 * not use are packed as 0 and ignored on the way back. Whole numbers also have a path through
 * double, PackWhole and UnpackWhole, because a float cannot hold every int. An unsupported type
 * ends in the exception thrown by KindOf.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;

namespace Engine.Tweens;

/// <summary>
/// Packs the supported value types into a <see cref="Vector4"/> and back. The type tests are resolved when the
/// generic code is compiled for a value type, so nothing is boxed.
/// </summary>
internal static class TweenValues
{
    /// <summary>
    /// Derives the kind from the type alone, so shaped kinds such as Punch or Jump, which animate
    /// the same types as plain ones, are not returned here.
    /// </summary>
    public static ValueKind KindOf<T>()
    {
        if (typeof(T) == typeof(float))
        {
            return ValueKind.Float;
        }

        if (typeof(T) == typeof(int))
        {
            return ValueKind.Int;
        }

        if (typeof(T) == typeof(Vector2))
        {
            return ValueKind.Vector2;
        }

        if (typeof(T) == typeof(Vector3))
        {
            return ValueKind.Vector3;
        }

        if (typeof(T) == typeof(Quaternion))
        {
            return ValueKind.Rotation;
        }

        if (typeof(T) == typeof(Color))
        {
            return ValueKind.Color;
        }

        throw new NotSupportedException(
            $"Tweens animate float, int, Vector2, Vector3, Quaternion and Color values, not {typeof(T).Name}.");
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Pack<T>(T value)
    {
        if (typeof(T) == typeof(float))
        {
            return new Vector4((float)(object)value!, 0f, 0f, 0f);
        }

        if (typeof(T) == typeof(int))
        {
            return new Vector4((int)(object)value!, 0f, 0f, 0f);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return new Vector4((Vector2)(object)value!, 0f, 0f);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return new Vector4((Vector3)(object)value!, 0f);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            return FromRotation((Quaternion)(object)value!);
        }

        if (typeof(T) == typeof(Color))
        {
            var c = (Color)(object)value!;
            return new Vector4(c.R, c.G, c.B, c.A);
        }

        // Each type KindOf accepts has returned above, so this call throws. A type added to KindOf
        // alone would get past it and be packed as zeros.
        KindOf<T>();
        return default;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Unpack<T>(Vector4 value)
    {
        if (typeof(T) == typeof(float))
        {
            return (T)(object)value.X;
        }

        if (typeof(T) == typeof(int))
        {
            // A bare cast would cut toward zero and show each number late: 2.5 becomes 3 here and
            // -2.5 becomes -3, where the cast gives 2 and -2.
            return (T)(object)(int)MathF.Round(value.X, MidpointRounding.AwayFromZero);
        }

        if (typeof(T) == typeof(Vector2))
        {
            return (T)(object)new Vector2(value.X, value.Y);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return (T)(object)new Vector3(value.X, value.Y, value.Z);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            return (T)(object)ToRotation(value);
        }

        if (typeof(T) == typeof(Color))
        {
            return (T)(object)new Color(value.X, value.Y, value.Z, value.W);
        }

        KindOf<T>();
        return default!;
    }

    /// <summary>Whole numbers keep full precision apart from the packed floats.</summary>
    public static double PackWhole<T>(T value) => typeof(T) == typeof(int) ? (int)(object)value! : Pack(value).X;

    public static T UnpackWhole<T>(double value)
    {
        // An int goes from double straight to int; through the float path below, 16777217 would
        // come back as 16777216.
        if (typeof(T) == typeof(int))
        {
            return (T)(object)RoundWhole(value);
        }

        return Unpack<T>(new Vector4((float)value, 0f, 0f, 0f));
    }

    /// <summary>
    /// The clamp comes before the cast because an overshooting ease can pass the int range: 3e9
    /// gives 2147483647.
    /// </summary>
    public static int RoundWhole(double value) =>
        (int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public static Vector4 FromRotation(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToRotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
