/*
 * Builds shapes as functions that tell whether a point lies inside, so a caller samples x and y
 * without knowing the shape. Both and Either nest such functions into larger ones, evaluating the
 * second only when the first leaves the answer open. Star yields corner points instead, to be
 * passed to Polygon or Outline.
 */
using System.Numerics;

namespace SpriteForge;

/// <summary>Inside tests of the shapes the recipes are made of, in pixel units.</summary>
public static class Shapes
{
    public static Func<float, float, bool> Disc(float cx, float cy, float radius) =>
        (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;

    public static Func<float, float, bool> Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1f;

    public static Func<float, float, bool> Ring(float cx, float cy, float radius, float width)
    {
        // The band straddles the radius by half the width on either side: radius 10 and width 4
        // cover distances above 8 up to 12.
        var outer = Disc(cx, cy, radius + width / 2f);
        var inner = Disc(cx, cy, radius - width / 2f);
        return (x, y) => outer(x, y) && !inner(x, y);
    }

    /// <summary>A polygon (any simple outline), by the even-odd rule.</summary>
    public static Func<float, float, bool> Polygon(params Vector2[] points) => (x, y) =>
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Counts edges crossed by a ray towards larger x. The first test skips horizontal
            // edges, which keeps the divisor from being zero. For a square from 0 to 10 and the
            // point (5, 5), only the right edge flips the flag, so the point is inside.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    };

    /// <summary>A band of the given width along the polygon's edges.</summary>
    public static Func<float, float, bool> Outline(float width, params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            if (SegmentDistance(p, points[j], points[i]) <= width / 2f)
            {
                return true;
            }
        }

        return false;
    };

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Corners are half a tip apart, alternating outer and inner; the quarter turn back
            // puts the first at the smallest y.
            var angle = MathF.PI * i / tips - MathF.PI / 2f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
        }

        return points;
    }

    public static Func<float, float, bool> Both(Func<float, float, bool> a, Func<float, float, bool> b) => (x, y) => a(x, y) && b(x, y);

    public static Func<float, float, bool> Either(Func<float, float, bool> a, Func<float, float, bool> b) => (x, y) => a(x, y) || b(x, y);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping makes points beyond an end measure to that end, and the floor avoids dividing
        // by zero when both ends coincide.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
