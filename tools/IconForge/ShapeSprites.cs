namespace IconForge;

/// <summary>
/// The interface sprites that are plain shapes, sampled straight from their outline rather than laid on a canvas:
/// the gear with a round hole and the rounded window at the settings window's size (both white, so the scenes tint
/// them) and the loading screens' shaded, speckled and cracked boulder.
/// </summary>
public static class ShapeSprites
{
    private const int Samples = 4;

    private const int GearSize = 128;
    private const int Teeth = 8;
    private const double Outer = 0.47; // tip radius, in sprite widths
    private const double Root = 0.36; // radius between the teeth
    private const double Hole = 0.15;
    private const double ToothShare = 0.5; // the part of each tooth's turn that is raised

    private const int PanelWidth = 620;
    private const int PanelHeight = 500;
    private const double PanelRadius = 44;

    private const int BoulderSize = 256;
    private const double BoulderRadius = 0.46;

    // Polylines on the boulder's face, in sprite fractions from the centre.
    private static readonly (double X, double Y)[][] Cracks =
    [
        [(-0.05, -0.30), (0.02, -0.16), (-0.04, -0.02), (0.06, 0.10)],
        [(0.18, 0.05), (0.26, 0.14), (0.24, 0.26)],
        [(-0.28, 0.12), (-0.18, 0.20), (-0.20, 0.31)],
    ];

    public static void WriteAll(string output)
    {
        Write(output, "Sprites/UI/Gear", GearSize, GearSize, WhiteShape(GearSize, GearSize, InGear, fraction: true));
        Write(output, "Sprites/UI/Panel", PanelWidth, PanelHeight, WhiteShape(PanelWidth, PanelHeight, InPanel, fraction: false));
        Write(output, "Sprites/UI/Boulder", BoulderSize, BoulderSize, Boulder());
    }

    private static void Write(string output, string name, int width, int height, byte[] pixels)
    {
        var path = Path.Combine(output, name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngFile.Write(path, pixels, width, height);
        Console.WriteLine($"{name,-26} {width}x{height} {new FileInfo(path).Length / 1024.0,6:0.0} KB");
    }

    private static bool InGear(double x, double y)
    {
        var r = Math.Sqrt(x * x + y * y);
        if (r < Hole)
        {
            return false;
        }

        if (r <= Root)
        {
            return true;
        }

        if (r > Outer)
        {
            return false;
        }

        // Teeth with slanted flanks: narrower at the tip than at the root.
        var angle = PositiveFraction(Math.Atan2(y, x) / (2 * Math.PI) * Teeth);
        var reach = (r - Root) / (Outer - Root);
        var half = ToothShare / 2 * (1.0 - 0.35 * reach);
        return Math.Abs(angle - 0.5) <= half;
    }

    /// <summary>x, y in pixels from the centre.</summary>
    private static bool InPanel(double x, double y)
    {
        var dx = Math.Max(Math.Abs(x) - (PanelWidth / 2.0 - PanelRadius), 0.0);
        var dy = Math.Max(Math.Abs(y) - (PanelHeight / 2.0 - PanelRadius), 0.0);
        return dx * dx + dy * dy <= PanelRadius * PanelRadius;
    }

    /// <summary>White pixels whose alpha is the share of sub-samples inside the shape.</summary>
    private static byte[] WhiteShape(int width, int height, Func<double, double, bool> inside, bool fraction)
    {
        var pixels = new byte[width * height * 4];
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = px + (sx + 0.5) / Samples - width / 2.0;
                        var y = py + (sy + 0.5) / Samples - height / 2.0;
                        if (fraction ? inside(x / width, y / height) : inside(x, y))
                        {
                            hits++;
                        }
                    }
                }

                var at = (py * width + px) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = ToByte(255.0 * hits / (Samples * Samples));
            }
        }

        return pixels;
    }

    private static byte[] Boulder()
    {
        var (lx, ly, lz) = (-0.45, 0.55, 0.70); // toward the upper left and the viewer
        var norm = Math.Sqrt(lx * lx + ly * ly + lz * lz);
        (lx, ly, lz) = (lx / norm, ly / norm, lz / norm);
        var pixels = new byte[BoulderSize * BoulderSize * 4];
        for (var py = 0; py < BoulderSize; py++)
        {
            for (var px = 0; px < BoulderSize; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = (px + (sx + 0.5) / Samples) / BoulderSize - 0.5;
                        var y = 0.5 - (py + (sy + 0.5) / Samples) / BoulderSize;
                        if (Math.Sqrt(x * x + y * y) > BoulderRadius)
                        {
                            continue;
                        }

                        var (nx, ny) = (x / BoulderRadius, y / BoulderRadius);
                        var nz = Math.Sqrt(Math.Max(0.0, 1.0 - nx * nx - ny * ny));
                        var lambert = Math.Max(0.0, nx * lx + ny * ly + nz * lz);
                        var shade = 0.35 + 0.75 * lambert + 0.06 * Speckle(x, y);
                        if (CrackDistance(x, y) < 0.008)
                        {
                            shade *= 0.45;
                        }

                        var spot = Math.Pow(lambert, 24) * 0.35;
                        r += Math.Min(1.0, 0.71 * shade + spot);
                        g += Math.Min(1.0, 0.60 * shade + spot);
                        b += Math.Min(1.0, 0.51 * shade + spot);
                        a += 1.0;
                    }
                }

                if (a > 0)
                {
                    var at = (py * BoulderSize + px) * 4;
                    pixels[at] = ToByte(255 * r / a);
                    pixels[at + 1] = ToByte(255 * g / a);
                    pixels[at + 2] = ToByte(255 * b / a);
                    pixels[at + 3] = ToByte(255 * a / (Samples * Samples));
                }
            }
        }

        return pixels;
    }

    /// <summary>A fixed pseudo-random grain in -1..1 from the position.</summary>
    private static double Speckle(double x, double y)
    {
        long n = (long)(x * 97.0) * 7919 + (long)(y * 97.0) * 104729;
        n = ((n ^ (n >> 13)) * 1274126177) & 0xFFFFFFFFL;
        return ((n >> 8) & 0xFFFF) / 32767.5 - 1.0;
    }

    private static double CrackDistance(double x, double y)
    {
        var best = 1.0;
        foreach (var line in Cracks)
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                var (ax, ay) = line[i];
                var (dx, dy) = (line[i + 1].X - ax, line[i + 1].Y - ay);
                var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0.0, 1.0);
                var (ex, ey) = (x - ax - t * dx, y - ay - t * dy);
                best = Math.Min(best, Math.Sqrt(ex * ex + ey * ey));
            }
        }

        return best;
    }

    /// <summary>The fraction part, kept in 0..1 for negative values too.</summary>
    private static double PositiveFraction(double value)
    {
        var rest = value % 1.0;
        return rest < 0 ? rest + 1.0 : rest;
    }

    // Halves round to even.
    private static byte ToByte(double value) => (byte)Math.Round(value, MidpointRounding.ToEven);
}
