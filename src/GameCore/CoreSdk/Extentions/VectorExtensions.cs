using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Morvel.Core.Extentions;

/// <summary>Component-wise helpers for vectors and transform positions.</summary>
public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 WithX(this Vector2 v, float x) => new(x, v.Y);

    public static Vector2 WithY(this Vector2 v, float y) => new(v.X, y);

    public static void SetX(this Transform t, float x) => t.Position = t.Position.WithX(x);

    public static void SetY(this Transform t, float y) => t.Position = t.Position.WithY(y);

    public static void SetZ(this Transform t, float z) => t.Position = t.Position.WithZ(z);

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition.WithX(x);

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition.WithY(y);

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition.WithZ(z);

    /// <summary>The ground-plane part (x, z).</summary>
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 XY(this Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>Back onto the ground plane: (x, 0, y).</summary>
    public static Vector3 XZ(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>1 where a component is zero or negative, 0 where it is positive.</summary>
    public static Vector3 NormalizeInvert(this Vector3 v) =>
        new(v.X > 0f ? 0f : 1f, v.Y > 0f ? 0f : 1f, v.Z > 0f ? 0f : 1f);

    /// <summary>Per component, with 0 wherever the divider or the source is 0.</summary>
    public static Vector3 Divide(this Vector3 source, Vector3 divider) =>
        new(SafeDivide(source.X, divider.X), SafeDivide(source.Y, divider.Y), SafeDivide(source.Z, divider.Z));

    public static bool Have(this Vector3 v, Func<float, bool> predicate) => predicate(v.X) || predicate(v.Y) || predicate(v.Z);

    public static float SqrDistance(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    public static float SqrDistance(this Transform a, Transform b) => Vector3.DistanceSquared(a.Position, b.Position);

    public static bool IsSame(this Vector3 v, Vector2 w, float maxDistance) =>
        Vector3.DistanceSquared(v, new Vector3(w.X, w.Y, 0f)) <= maxDistance * maxDistance;

    public static bool SameDirection(this Vector3 a, Vector3 b) => Vector3.Dot(a, b) > 0f;

    public static bool SameDirection(this Transform a, Transform b) => Vector3.Dot(a.Forward, b.Forward) > 0f;

    /// <summary>The point at <paramref name="radius"/> from the center toward the target, in the ground plane at height 0.</summary>
    public static Vector3 GetPointOnCircle(Vector3 target, Vector3 center, float radius)
    {
        var d = new Vector2(target.X - center.X, target.Z - center.Z);
        var length = d.Length();
        d = length > 0.00001f ? d / length : Vector2.Zero;
        return new Vector3(center.X + d.X * radius, 0f, center.Z + d.Y * radius);
    }

    public static float GetAverage(this Vector3 v) => (v.X + v.Y + v.Z) / 3f;

    /// <summary>A float between the two components, both ends included.</summary>
    public static float Random(this Vector2 v) => Rng.Range(Min(v), Max(v));

    /// <summary>An int from the smaller to the greater component, both ends included.</summary>
    public static int Random(this Vector2Int v) => Rng.Range(Min(v), Max(v) + 1);

    public static float Min(this Vector2 v) => MathF.Min(v.X, v.Y);

    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);

    public static int Min(this Vector2Int v) => Math.Min(v.X, v.Y);

    public static int Max(this Vector2Int v) => Math.Max(v.X, v.Y);

    public static Vector2 Abs(this Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    public static float Sum(this Vector2 v) => v.X + v.Y;

    public static int Sum(this Vector2Int v) => v.X + v.Y;

    private static Engine.Randomness.GameRandom Rng => EngineRuntime.RequireCurrent().Random;

    private static float SafeDivide(float source, float divider) => divider == 0f || source == 0f ? 0f : source / divider;
}
