namespace SpriteForge;

/// <summary>
/// An RGBA picture painted shape by shape. Each shape is an inside test in pixel units (y down, origin top-left);
/// edges are smoothed by testing a 4 x 4 grid of points in every pixel, so the same recipe gives the same bytes.
/// </summary>
public sealed class Picture
{
    private const int Grid = 4;
    private readonly Rgba[] _pixels;

    public Picture(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Paints over what is there, where <paramref name="inside"/> holds, in the colour given per point.</summary>
    public void Fill(Func<float, float, bool> inside, Func<float, float, Rgba> colour)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Grid; sy++)
                {
                    for (var sx = 0; sx < Grid; sx++)
                    {
                        if (inside(x + (sx + 0.5f) / Grid, y + (sy + 0.5f) / Grid))
                        {
                            hits++;
                        }
                    }
                }

                if (hits == 0)
                {
                    continue;
                }

                var paint = colour(x + 0.5f, y + 0.5f);
                Over(x, y, paint.WithAlpha(paint.A * hits / (Grid * Grid)));
            }
        }
    }

    public void Fill(Func<float, float, bool> inside, Rgba colour) => Fill(inside, (_, _) => colour);

    private void Over(int x, int y, Rgba top)
    {
        var under = _pixels[y * Width + x];
        var alpha = top.A + under.A * (1f - top.A);
        if (alpha <= 0f)
        {
            return;
        }

        float Mix(float a, float b) => (a * top.A + b * under.A * (1f - top.A)) / alpha;
        _pixels[y * Width + x] = new Rgba(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), alpha);
    }
}
