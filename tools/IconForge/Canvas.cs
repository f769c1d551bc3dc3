namespace IconForge;

/// <summary>
/// An RGBA picture drawn with filled shapes in unit coordinates (0..1, y down). Each pixel is sampled 4x4 times,
/// so edges are smooth; shapes are laid over what is there.
/// </summary>
public sealed class Canvas
{
    private const int Samples = 4;
    private readonly float[] _rgba;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void Circle(float cx, float cy, float radius, uint colour) =>
        Fill(colour, (x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius,
            cx - radius, cy - radius, cx + radius, cy + radius);

    public void Ring(float cx, float cy, float outer, float inner, uint colour) =>
        Fill(colour, (x, y) =>
        {
            var d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            return d <= outer * outer && d >= inner * inner;
        }, cx - outer, cy - outer, cx + outer, cy + outer);

    /// <summary>A polygon of (x, y) pairs, filled by the even-odd rule.</summary>
    public void Polygon(uint colour, params float[] points)
    {
        float minX = 1, minY = 1, maxX = 0, maxY = 0;
        for (var i = 0; i < points.Length; i += 2)
        {
            minX = MathF.Min(minX, points[i]);
            maxX = MathF.Max(maxX, points[i]);
            minY = MathF.Min(minY, points[i + 1]);
            maxY = MathF.Max(maxY, points[i + 1]);
        }

        Fill(colour, (x, y) => Inside(points, x, y), minX, minY, maxX, maxY);
    }

    /// <summary>The polygon grown or shrunk about its centre (for outlines and highlights).</summary>
    public static float[] Scaled(float[] points, float factor, float dx = 0, float dy = 0)
    {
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
                var straight = a > 0 ? _rgba[p * 4 + c] / a : 0f;
                bytes[p * 4 + c] = ToByte(straight);
            }

            bytes[p * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static bool Inside(float[] points, float x, float y)
    {
        var inside = false;
        var n = points.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = points[i * 2], yi = points[i * 2 + 1], xj = points[j * 2], yj = points[j * 2 + 1];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private void Fill(uint colour, Func<float, float, bool> covers, float minX, float minY, float maxX, float maxY)
    {
        var r = ((colour >> 24) & 0xFF) / 255f;
        var g = ((colour >> 16) & 0xFF) / 255f;
        var b = ((colour >> 8) & 0xFF) / 255f;
        var alpha = (colour & 0xFF) / 255f;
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

                // Premultiplied "over".
                var a = alpha * hits / (Samples * Samples);
                var i = (py * Width + px) * 4;
                _rgba[i] = r * a + _rgba[i] * (1 - a);
                _rgba[i + 1] = g * a + _rgba[i + 1] * (1 - a);
                _rgba[i + 2] = b * a + _rgba[i + 2] * (1 - a);
                _rgba[i + 3] = a + _rgba[i + 3] * (1 - a);
            }
        }
    }
}
