/*
 * Reads a screenshot, counts its distinct colours and the pixels close to each expected colour,
 * and reports the outcome through its exit code. Options are parsed in full before the file is
 * opened, so an unknown option gives 64 whatever the file holds. A file that is absent or is
 * rejected by the decoder gives 1, as does a failed check, and 0 means that the checks held.
 */
using System.Globalization;
using ImageCheck;

// Checks a screenshot: that it has enough distinct colours and, optionally, that given colours appear in it.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: ImageCheck FILE [--min-colours N] [--expect RRGGBB[~TOL][@MINPIXELS]]...");
    return 64;
}

var path = args[0];
var minColours = 2;
var expectations = new List<(byte R, byte G, byte B, int Tolerance, int MinPixels, string Text)>();
for (var i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--min-colours":
            minColours = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--expect":
            var text = args[++i];
            var pattern = text;
            var minPixels = 50;
            var tolerance = 24;
            // The pixel count is cut off first because it comes last: FF8800~10@200 gives 200,
            // then 10, and leaves FF8800 for the hex parse.
            if (pattern.Contains('@'))
            {
                minPixels = int.Parse(pattern[(pattern.IndexOf('@') + 1)..], CultureInfo.InvariantCulture);
                pattern = pattern[..pattern.IndexOf('@')];
            }

            if (pattern.Contains('~'))
            {
                tolerance = int.Parse(pattern[(pattern.IndexOf('~') + 1)..], CultureInfo.InvariantCulture);
                pattern = pattern[..pattern.IndexOf('~')];
            }

            pattern = pattern.TrimStart('#');
            var rgb = Convert.ToUInt32(pattern, 16);
            expectations.Add(((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, tolerance, minPixels, text));
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            return 64;
    }
}

if (!File.Exists(path))
{
    Console.Error.WriteLine($"FAIL: {path} does not exist.");
    return 1;
}

PngImage image;
try
{
    image = PngImage.Load(path);
}
catch (Exception ex) when (ex is InvalidDataException or IOException)
{
    Console.Error.WriteLine($"FAIL: {ex.Message}");
    return 1;
}

var colours = new HashSet<uint>();
var counts = new int[expectations.Count];
var px = image.Rgba;
for (var p = 0; p < px.Length; p += 4)
{
    // Alpha is left out, so pixels that differ only in opacity count as one colour.
    colours.Add((uint)(px[p] << 16 | px[p + 1] << 8 | px[p + 2]));
    for (var e = 0; e < expectations.Count; e++)
    {
        var x = expectations[e];
        // The tolerance applies to each channel on its own, limits included, and one pixel may
        // count towards several expectations.
        if (Math.Abs(px[p] - x.R) <= x.Tolerance && Math.Abs(px[p + 1] - x.G) <= x.Tolerance && Math.Abs(px[p + 2] - x.B) <= x.Tolerance)
        {
            counts[e]++;
        }
    }
}

var ok = true;
Console.WriteLine($"{path}: {image.Width}x{image.Height}, {colours.Count} distinct colours");
if (colours.Count < minColours)
{
    Console.Error.WriteLine($"FAIL: only {colours.Count} distinct colours, expected at least {minColours}.");
    ok = false;
}

for (var e = 0; e < expectations.Count; e++)
{
    var found = counts[e] >= expectations[e].MinPixels;
    Console.WriteLine($"  colour {expectations[e].Text}: {counts[e]} pixels {(found ? "ok" : "MISSING")}");
    // There is no early exit, so each expected colour gets its line even after one has failed.
    ok &= found;
}

return ok ? 0 : 1;
