/*
 * Takes sizes, lengths and formats from known byte offsets in file headers, keeping no state
 * between calls. The PNG and font checks read just the first 24 or 4 bytes, while sound files are
 * loaded whole, because the WAV data chunk and the last OGG page have no fixed place. ReadSound
 * picks the reader by file extension, and both readers return the length in seconds, the channel
 * count and the sample rate. Errors from opening or reading a file pass through as they are.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Content;

/// <summary>
/// Reads what the engine needs from picture, sound and font files without decoding them. A file that does not
/// look like its kind raises <see cref="FormatException"/>.
/// </summary>
internal static class MediaHeaders
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            // With throwOnEndOfStream false a small file gives a short count, which becomes a
            // FormatException instead of an EndOfStreamException.
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                throw new FormatException("too short for a PNG file");
            }
        }

        if (!head[..8].SequenceEqual(PngSignature) || Encoding.ASCII.GetString(head[12..16]) != "IHDR")
        {
            throw new FormatException("not a PNG file");
        }

        // Before the size come 8 bytes of signature, 4 of chunk length and 4 of chunk type. A
        // value with its top bit set reads as negative and is refused below.
        var width = BinaryPrimitives.ReadInt32BigEndian(head[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(head[20..24]);
        if (width <= 0 || height <= 0)
        {
            throw new FormatException($"PNG size {width}x{height} is not valid");
        }

        return (width, height);
    }

    public static (float Length, int Channels, int SampleRate) ReadSound(string file) =>
        Path.GetExtension(file).ToLowerInvariant() switch
        {
            ".wav" => ReadWav(File.ReadAllBytes(file)),
            ".ogg" => ReadOgg(File.ReadAllBytes(file)),
            var other => throw new FormatException($"'{other}' is not a sound file kind"),
        };

    public static void CheckFont(string file)
    {
        Span<byte> head = stackalloc byte[4];
        using var stream = File.OpenRead(file);
        if (stream.ReadAtLeast(head, 4, throwOnEndOfStream: false) < 4)
        {
            throw new FormatException("too short for a font file");
        }

        var tag = BinaryPrimitives.ReadUInt32BigEndian(head);
        // TrueType outlines, CFF outlines, the old Apple tag, or a collection.
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565 or 0x74746366))
        {
            throw new FormatException("not a TrueType font file");
        }
    }

    private static (float, int, int) ReadWav(byte[] data)
    {
        if (data.Length < 12 || Ascii(data, 0) != "RIFF" || Ascii(data, 8) != "WAVE")
        {
            throw new FormatException("not a WAV file");
        }

        int channels = 0, sampleRate = 0, bytesPerSecond = 0;
        var position = 12;
        // Each chunk is a 4-byte id, a 4-byte size and a body. A format chunk at 12 with size 16
        // has its body at 20, so the next chunk starts at 36.
        while (position + 8 <= data.Length)
        {
            var id = Ascii(data, position);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(position + 4));
            var body = position + 8;
            if (size < 0)
            {
                break;
            }

            if (id == "fmt " && body + 16 <= data.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bytesPerSecond = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 8));
            }
            else if (id == "data")
            {
                // The length is data bytes divided by the byte rate, which only a format chunk met
                // earlier can have set.
                if (bytesPerSecond <= 0)
                {
                    throw new FormatException("WAV data before its format chunk");
                }

                // A writer that was cut short leaves a data size past the end; count what is there.
                var available = Math.Min((long)size, data.Length - body);
                return ((float)(available / (double)bytesPerSecond), channels, sampleRate);
            }

            // Chunk bodies are padded to an even length that the size does not count: a size of 5
            // moves on by 6.
            position = body + size + (size & 1);
        }

        throw new FormatException("WAV file without format or data chunk");
    }

    private static (float, int, int) ReadOgg(byte[] data)
    {
        if (data.Length < 28 || Ascii(data, 0) != "OggS")
        {
            throw new FormatException("not an OGG file");
        }

        // Byte 26 counts the entries of the segment table that starts at 27, and the first packet
        // follows that table: one segment puts the packet at 28.
        var segments = data[26];
        var packet = 27 + segments;
        int channels, sampleRate;
        if (packet + 16 <= data.Length && data[packet] == 1 && Encoding.ASCII.GetString(data, packet + 1, 6) == "vorbis")
        {
            channels = data[packet + 11];
            sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(packet + 12));
        }
        else if (packet + 19 <= data.Length && Encoding.ASCII.GetString(data, packet, 8) == "OpusHead")
        {
            channels = data[packet + 9];
            sampleRate = 48000; // Opus positions always count at 48 kHz.
        }
        else
        {
            throw new FormatException("OGG file holds neither Vorbis nor Opus");
        }

        if (sampleRate <= 0)
        {
            throw new FormatException("OGG sample rate is not valid");
        }

        // The granule position of the last page is the number of samples in the stream.
        for (var i = data.Length - 27; i >= 0; i--)
        {
            // The scan runs backwards, so the first match is taken as the last page. Starting 27
            // bytes before the end leaves room for a whole page header.
            if (data[i] == 'O' && data[i + 1] == 'g' && data[i + 2] == 'g' && data[i + 3] == 'S')
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(i + 6));
                // A position of zero or below, such as -1 on a page where no packet ends, gives
                // length 0. A position of 96000 at 48000 Hz gives 2 seconds.
                return (granule > 0 ? (float)(granule / (double)sampleRate) : 0f, channels, sampleRate);
            }
        }

        return (0f, channels, sampleRate);
    }

    /// <summary>
    /// Too few bytes left give an empty string, so the id comparisons fail without an exception.
    /// </summary>
    private static string Ascii(byte[] data, int offset) =>
        offset + 4 <= data.Length ? Encoding.ASCII.GetString(data, offset, 4) : string.Empty;
}
