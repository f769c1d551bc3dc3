/*
 * Decodes a PNG into four bytes per pixel, so that colours can be compared whichever of the two
 * formats the file used. Load walks the chunks once to pick up the size and colour type and to
 * gather the compressed data, then inflates it and undoes the row filters from top to bottom. Each
 * row may need the finished row above it, so rows cannot be decoded out of order. A wrong
 * signature, an unsupported format or an unknown filter ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ImageCheck;

/// <summary>A decoded 8-bit RGB or RGBA PNG (non-interlaced), enough to check screenshots.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file.");
        }

        int width = 0, height = 0, colourType = 0;
        // Pixel data may be split over several IDAT chunks that form one zlib stream, so their
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        var offset = 8;
        while (offset + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(data, offset + 4, 4);
            var body = data.AsSpan(offset + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    var bitDepth = body[8];
                    colourType = body[9];
                    if (bitDepth != 8 || (colourType != 2 && colourType != 6) || body[12] != 0)
                    {
                        throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA non-interlaced PNGs are read.");
                    }

                    break;
                case "IDAT":
                    idat.Write(body);
                    break;
            }

            // The length counts only the body, so 12 adds the length, type and checksum fields of
            // 4 bytes each: an IHDR of 13 bytes moves the offset from 8 to 33.
            offset += 12 + length;
        }

        var channels = colourType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * channels;
        var pixels = new byte[width * height * 4];
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            // Each inflated row has a filter byte before its pixels, hence stride + 1: at width 10
            // in RGB, row 2 starts at 62.
            var rowStart = y * (stride + 1);
            var filter = bytes[rowStart];
            for (var x = 0; x < stride; x++)
            {
                var value = bytes[rowStart + 1 + x];
                // Filters use the same channel of the neighbouring pixel, which is channels bytes
                // back; beyond the left edge it counts as 0.
                var left = x >= channels ? current[x - channels] : 0;
                var up = previous[x];
                var upLeft = x >= channels ? previous[x - channels] : 0;
                current[x] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + ((left + up) >> 1)),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"{path}: bad filter {filter} on row {y}."),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var p = (y * width + x) * 4;
                pixels[p] = current[x * channels];
                pixels[p + 1] = current[x * channels + 1];
                pixels[p + 2] = current[x * channels + 2];
                pixels[p + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return new PngImage(width, height, pixels);
    }

    /// <summary>
    /// Picks whichever of left, up and upper left lies closest to a + b - c, with ties going to a,
    /// then b. For 50, 60 and 40 the estimate is 70, the distances are 20, 10 and 30, and 60 is
    /// returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
