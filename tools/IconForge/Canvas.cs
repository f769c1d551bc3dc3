/*
 * Rasterises simple shapes into a float buffer that ToBytes turns into image bytes. The drawing
 * methods reduce a shape to a cover test, a bounding box and a colour or shading function, and
 * hand these to the private Fill, which alone writes the buffer. Fill blends onto what is already
 * there, so the order of calls decides what ends up on top. Star and Scaled build point arrays for
 * the polygon methods and draw nothing themselves. Points are flat arrays of x and y in turn, so
 * their length must be even.
 */
namespace IconForge;

/// <summary>
/// An RGBA picture drawn with filled shapes in unit coordinates (0..1, y down). Each pixel is sampled 4x4 times,
/// so edges are smooth; shapes are laid over what is there.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Counted per axis, so a pixel gets 16 samples and its coverage moves in steps of 1/16.
    /// </summary>
    private const int Samples = 4;
    /// <summary>
    /// Four floats per pixel (red, green, blue, alpha), row by row, with colour already multiplied
    /// by alpha. It starts as zeros, which is fully transparent.
    /// </summary>
    private readonly float[] _rgba;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Compares squared distances, so no root is needed. The radius is a fraction of both width and
    /// height, so the disc is round only on a square canvas.
    /// </summary>
    public void Circle(float cx, float cy, float radius, uint colour) =>
        Fill(colour, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius,
            cx - radius, cy - radius, cx + radius, cy + radius);

    /// <summary>
    /// The box comes from the outer radius alone; the hole is cut by the test, so whatever was
    /// drawn under it still shows.
    /// </summary>
    public void Ring(float cx, float cy, float outer, float inner, uint colour) =>
        Fill(colour, (x, y) =>
        {
            var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            return d <= outer * outer && d >= inner * inner;
        }, cx - outer, cy - outer, cx + outer, cy + outer);

    public void Ellipse(float cx, float cy, float rx, float ry, uint colour) =>
        Fill(colour, (x, y) => (x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry) <= 1f,
            cx - rx, cy - ry, cx + rx, cy + ry);

    /// <summary>A disc shaded from <paramref name="top"/> at its top to <paramref name="bottom"/> at its bottom.</summary>
    public void ShadedCircle(float cx, float cy, float radius, uint top, uint bottom) =>
        Fill((_, y) => Mix(top, bottom, (y - cy + radius) / (2f * radius)),
            (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius,
            cx - radius, cy - radius, cx + radius, cy + radius);

    /// <summary>A polygon shaded from top to bottom over its height.</summary>
    public void ShadedPolygon(uint top, uint bottom, params float[] points)
    {
        var (minX, minY, maxX, maxY) = Bounds(points);
        // The fraction runs from 0 at the highest vertex to 1 at the lowest. The floor of 1e-6
        // keeps a polygon without height from dividing by zero.
        Fill((_, y) => Mix(top, bottom, (y - minY) / MathF.Max(maxY - minY, 1e-6f)), (x, y) => Inside(points, x, y),
            minX, minY, maxX, maxY);
    }

    /// <summary>A band of the given width along a closed polygon's edges.</summary>
    public void Outline(uint colour, float width, params float[] points)
    {
        var (minX, minY, maxX, maxY) = Bounds(points);
        // Half the width lies on each side of an edge, so the box must grow by that much or the
        // outer half would be cut off. The width is in unit coordinates here, unlike in Line.
        var half = width / 2f;
        Fill(colour, (x, y) => NearEdge(points, x, y, half), minX - half, minY - half, maxX + half, maxY + half);
    }

    /// <summary>A star of <paramref name="tips"/> points, the first pointing up, as (x, y) pairs.</summary>
    public static float[] Star(float cx, float cy, float outer, float inner, int tips)
    {
        // Each tip needs an outer and an inner vertex of two floats, so 5 tips give 20 floats: 10
        // vertices, 36 degrees apart.
        var points = new float[tips * 4];
        for (var i = 0; i < tips * 2; i++)
        {
            // With y pointing down, starting a quarter turn back puts vertex 0 straight above the
            // centre.
            var angle = MathF.PI * i / tips - MathF.PI / 2f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i * 2] = cx + MathF.Cos(angle) * radius;
            points[i * 2 + 1] = cy + MathF.Sin(angle) * radius;
        }

        return points;
    }

    /// <summary>A line with round ends between two points (unit coordinates), its width in pixels.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, uint colour)
    {
        // Measured in pixels, so a line keeps its width across a picture wider than it is high.
        var half = width / 2f;
        float ax = x0 * Width, ay = y0 * Height, bx = x1 * Width, by = y1 * Height;
        // The distance test works in pixels, but Fill expects a box in unit coordinates, so the
        // half width is divided back. On a canvas 96 wide, a width of 12 pads the box by 6 / 96 =
        // 0.0625.
        Fill(colour, (x, y) => DistanceToSegment(x * Width, y * Height, ax, ay, bx, by) <= half,
            MathF.Min(x0, x1) - half / Width, MathF.Min(y0, y1) - half / Height,
            MathF.Max(x0, x1) + half / Width, MathF.Max(y0, y1) + half / Height);
    }

    /// <summary>A polygon of (x, y) pairs, filled by the even-odd rule.</summary>
    public void Polygon(uint colour, params float[] points)
    {
        var (minX, minY, maxX, maxY) = Bounds(points);
        Fill(colour, (x, y) => Inside(points, x, y), minX, minY, maxX, maxY);
    }

    /// <summary>The polygon grown or shrunk about its centre (for outlines and highlights).</summary>
    public static float[] Scaled(float[] points, float factor, float dx = 0, float dy = 0)
    {
        // The centre is the mean of the vertices, not of the area, so closely packed vertices pull
        // it towards them.
        float cx = 0, cy = 0;
        var n = points.Length / 2;
        for (var i = 0; i < points.Length; i += 2)
        {
            cx += points[i] / n;
            cy += points[i + 1] / n;
        }

        var result = new float[points.Length];
        for (var i = 0; i < points.Length; i += 2)
        {
            result[i] = cx + (points[i] - cx) * factor + dx;
            result[i + 1] = cy + (points[i + 1] - cy) * factor + dy;
        }

        return result;
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, row by row.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var p = 0; p < Width * Height; p++)
        {
            var a = _rgba[p * 4 + 3];
            for (var c = 0; c < 3; c++)
            {
                // Fill stores colour multiplied by alpha, so alpha is divided out here. A pixel
                // nothing has touched has alpha 0 and becomes zero instead of dividing by it.
                var straight = a > 0 ? _rgba[p * 4 + c] / a : 0f;
                bytes[p * 4 + c] = ToByte(straight);
            }

            bytes[p * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    /// <summary>The colour a fraction <paramref name="t"/> of the way from one RGBA value to another.</summary>
    public static uint Mix(uint from, uint to, float t)
    {
        // A pixel centre at a shape's edge can lie just outside the shaded span. Without the clamp
        // a channel could leave 0..255 and spill into its neighbour's bits.
        t = Math.Clamp(t, 0f, 1f);
        uint result = 0;
        for (var shift = 0; shift < 32; shift += 8)
        {
            float a = (from >> shift) & 0xFF;
            float b = (to >> shift) & 0xFF;
            // Channels are mixed one by one, alpha included: 0x00 to 0xFF at 0.5 gives 127.5,
            // which rounds to 128.
            result |= (uint)MathF.Round(a + (b - a) * t) << shift;
        }

        return result;
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(float[] points)
    {
        // Starts from an inverted unit box, so points within 0..1 give their exact bounds. A shape
        // wholly past an edge gets a box reaching back to that edge.
        float minX = 1, minY = 1, maxX = 0, maxY = 0;
        for (var i = 0; i < points.Length; i += 2)
        {
            minX = MathF.Min(minX, points[i]);
            maxX = MathF.Max(maxX, points[i]);
            minY = MathF.Min(minY, points[i + 1]);
            maxY = MathF.Max(maxY, points[i + 1]);
        }

        return (minX, minY, maxX, maxY);
    }

    private static bool NearEdge(float[] points, float x, float y, float distance)
    {
        var n = points.Length / 2;
        // j trails i by one and starts at the last vertex, so the closing edge is tested too.
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            if (DistanceToSegment(x, y, points[j * 2], points[j * 2 + 1], points[i * 2], points[i * 2 + 1]) <= distance)
            {
                return true;
            }
        }

        return false;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float DistanceToSegment(float px, float py, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        var length = dx * dx + dy * dy;
        // Projects the point onto the line and clamps to the segment, which is what gives Line its
        // round ends. The length is squared; when it is 0 both ends coincide and the distance is
        // to that point.
        var t = length <= 0f ? 0f : Math.Clamp(((px - ax) * dx + (py - ay) * dy) / length, 0f, 1f);
        float cx = ax + dx * t - px, cy = ay + dy * t - py;
        return MathF.Sqrt(cx * cx + cy * cy);
    }

    private static bool Inside(float[] points, float x, float y)
    {
        var inside = false;
        var n = points.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = points[i * 2], yi = points[i * 2 + 1], xj = points[j * 2], yj = points[j * 2 + 1];
            // Counts edges crossed by a ray towards larger x; an odd count means inside. An edge
            // counts only if its ends lie on different sides of y, so horizontal edges drop out
            // before the division by yj - yi.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private void Fill(uint colour, Func<float, float, bool> covers, float minX, float minY, float maxX, float maxY) =>
        Fill((_, _) => colour, covers, minX, minY, maxX, maxY);

    private void Fill(Func<float, float, uint> colourAt, Func<float, float, bool> covers, float minX, float minY, float maxX,
        float maxY)
    {
        // The box is widened by a pixel against rounding and clipped to the canvas, so shapes may
        // reach past the edges.
        var x0 = Math.Max(0, (int)MathF.Floor(minX * Width) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX * Width) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY * Height) - 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY * Height) + 1);
        for (var py = y0; py <= y1; py++)
        {
            for (var px = x0; px <= x1; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // Samples sit at the centres of a 4x4 grid: 0.125, 0.375, 0.625 and 0.875
                        // of the way across the pixel.
                        var ux = (px + (sx + 0.5f) / Samples) / Width;
                        var uy = (py + (sy + 0.5f) / Samples) / Height;
                        if (covers(ux, uy))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
                }

                // The colour is taken once, at the pixel's centre; only the coverage is sampled 16
                // times.
                var colour = colourAt((px + 0.5f) / Width, (py + 0.5f) / Height);
                var r = ((colour >> 24) & 0xFF) / 255f;
                var g = ((colour >> 16) & 0xFF) / 255f;
                var b = ((colour >> 8) & 0xFF) / 255f;
                var alpha = (colour & 0xFF) / 255f;

                // Premultiplied "over".
                var a = alpha * hits / (Samples * Samples);
                var i = (py * Width + px) * 4;
                // Coverage scales the alpha: 0x80 with 8 of 16 samples hit gives a of about 0.25,
                // so three quarters of the old value remain.
                _rgba[i] = r * a + _rgba[i] * (1 - a);
                _rgba[i + 1] = g * a + _rgba[i + 1] * (1 - a);
                _rgba[i + 2] = b * a + _rgba[i + 2] * (1 - a);
                _rgba[i + 3] = a + _rgba[i + 3] * (1 - a);
            }
        }
    }
}
