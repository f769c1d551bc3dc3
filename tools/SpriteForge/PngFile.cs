/*
 * Encodes a picture as a PNG of three chunks: the header, all pixels in one zlib stream, and an
 * empty end marker. Write converts the colours row by row and packs them in memory first, because
 * a chunk states its length before its data. Chunk adds that framing and the checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SpriteForge;

/// <summary>Writes a picture as an 8-bit RGBA PNG, each row unfiltered.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static void Write(string path, Picture picture)
    {
        using var file = File.Create(path);
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes after it stay 0 for the standard compression and
        // filter methods and no interlacing.
        header[9] = 6;
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Must be disposed before packed is read, since the last compressed bytes are written only
        // then; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // The first byte stays 0, which marks the row as unfiltered; the loops overwrite only
            // the bytes after it.
            var row = new byte[1 + picture.Width * 4];
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var c = picture[x, y];
                    row[1 + x * 4] = Byte(c.X);
                    row[2 + x * 4] = Byte(c.Y);
                    row[3 + x * 4] = Byte(c.Z);
                    row[4 + x * 4] = Byte(c.W);
                }

                zlib.Write(row);
            }
        }

        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var sum = new byte[4];
        // The checksum covers type and data but not the length. The first result feeds the second
        // call, and the complement is applied once, at the end.
        BinaryPrimitives.WriteUInt32BigEndian(sum, ~Crc(Crc(0xFFFFFFFFu, typeBytes), data));
        file.Write(sum);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is n put through eight single-bit steps of the reflected CRC-32, which lets Crc
    /// handle a whole byte with one lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
