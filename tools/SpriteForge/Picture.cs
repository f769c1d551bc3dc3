/*
 * Draws smooth-edged shapes on a pixel grid. Each public shape comes down to Fill, which gets a
 * bounding box, a test for whether a point is inside and a colour function. Fill measures how much
 * of each pixel is covered, and Over blends that into the grid. Later shapes lie on top of earlier
 * ones, so the order of calls is the order of layers.
 */
using System.Numerics;

namespace SpriteForge;

/// <summary>
/// A straight-alpha RGBA picture drawn with shapes in pixel coordinates (y down). Each shape is sampled 4 × 4
/// times per pixel and laid over what is there, so edges come out smooth.
/// </summary>
public sealed class Picture
{
    private const int Samples = 4;

    /// <summary>
    /// Stored row by row from the top; a new picture is fully transparent, as its vectors start at
    /// zero.
    /// </summary>
    private readonly Vector4[] _pixels;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector4 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Vector4 Hex(string hex)
    {
        var v = Convert.FromHexString(hex.TrimStart('#'));
        return new Vector4(v[0] / 255f, v[1] / 255f, v[2] / 255f, v.Length > 3 ? v[3] / 255f : 1f);
    }

    public void Circle(Vector2 centre, float radius, Vector4 colour) =>
        Fill(centre - new Vector2(radius), centre + new Vector2(radius), p => Vector2.DistanceSquared(p, centre) <= radius * radius, _ => colour);

    public void Polygon(IReadOnlyList<Vector2> points, Vector4 colour) => Polygon(points, _ => colour);

    /// <summary>A filled polygon (even-odd rule) whose colour may vary over the picture.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Func<Vector2, Vector4> colour)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Fill(min, max, p => Inside(points, p), colour);
    }

    /// <summary>A line of the given width with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector4 colour)
    {
        var half = width / 2f;
        // The box grows by half the width on each side, or Fill would cut off the round ends and
        // the edges of the line.
        Fill(Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half),
            p => DistanceToSegment(p, a, b) <= half, _ => colour);
    }

    /// <summary>A line through every point in turn, its width tapering from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public void Path(IReadOnlyList<Vector2> points, float start, float end, Vector4 colour)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Four points make three lines, so i / 2 runs over 0, 0.5 and 1, and a taper from 6 to
            // 2 gives widths 6, 4 and 2. Two points would divide zero by zero, so they take the
            // start width.
            var t = points.Count <= 2 ? 0f : i / (float)(points.Count - 2);
            Line(points[i], points[i + 1], start + (end - start) * t, colour);
        }
    }

    private void Fill(Vector2 min, Vector2 max, Func<Vector2, bool> inside, Func<Vector2, Vector4> colour)
    {
        // Cutting the box to the picture lets shapes hang over the edge and keeps the index in
        // Over within the array.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // The colour is taken once, at the pixel centre; coverage then scales only its
                    // alpha, so 8 hits of 16 halve it.
                    var c = colour(new Vector2(x + 0.5f, y + 0.5f));
                    Over(x, y, c with { W = c.W * hits / (Samples * Samples) });
                }
            }
        }
    }

    private void Over(int x, int y, Vector4 top)
    {
        ref var under = ref _pixels[y * Width + x];
        var alpha = top.W + under.W * (1f - top.W);
        if (alpha <= 0f)
        {
            return;
        }

        // Colours are weighted by alpha for the sum, then divided by the total to be stored
        // straight again; the return above prevents a division by zero.
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / alpha;
        under = new Vector4(rgb, alpha);
    }

    private static bool Inside(IReadOnlyList<Vector2> points, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var a = points[i];
            var b = points[j];
            // Each edge crossed to the right of p flips the result. The first test also rejects
            // level edges, so b.Y - a.Y is not zero in the division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // Clamping keeps the nearest point between a and b, which gives lines their round ends;
        // when a equals b, t is 0 and the line becomes a dot.
        var t = length <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
