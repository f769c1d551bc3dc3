using System.Numerics;
using Engine.Core;

namespace Morvel.Core.Extentions;

/// <summary>Rotation helpers.</summary>
public sealed class QuaternionExtensions : Component
{
    /// <summary>
    /// The rotation that turns the forward axis toward <paramref name="destination"/>. Coincident points give the
    /// identity: with no direction there is nothing to turn toward, and the axis would not be a unit vector.
    /// </summary>
    public static Quaternion LookAt(Vector3 source, Vector3 destination)
    {
        var dir = destination - source;
        var length = dir.Length();
        if (length <= 0.00001f)
        {
            return Quaternion.Identity;
        }

        dir /= length;
        var dot = Vector3.Dot(dir, Vector3.UnitZ);
        if (MathF.Abs(dot + 1f) < 0.000001f)
        {
            return new Quaternion(0f, 1f, 0f, 0f);
        }

        if (MathF.Abs(dot - 1f) < 0.000001f)
        {
            return Quaternion.Identity;
        }

        var angle = MathF.Acos(dot);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, dir));
        return CreateFromAxisAngle(axis, angle);
    }

    /// <summary>The axis is used as given (not normalized); the angle is in radians.</summary>
    public static Quaternion CreateFromAxisAngle(Vector3 axis, float angle)
    {
        var half = angle * 0.5f;
        var s = MathF.Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }
}
