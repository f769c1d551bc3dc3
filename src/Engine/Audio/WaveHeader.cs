/*
 * Works out a WAV file's playing time from its chunk headers, leaving the samples unread. Read
 * checks the 12-byte RIFF/WAVE start, then walks the chunks in file order, keeping the format and
 * stopping at the data chunk, where the byte count is filled in. Length turns those numbers into
 * seconds. Malformed input ends in an InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The format chunk and data size of a RIFF WAV file; enough to know a clip's length without decoding it.</summary>
internal readonly record struct WaveHeader(int SampleRate, int Channels, int BitsPerSample, long DataBytes)
{
    /// <summary>
    /// Seconds of sound, counted in whole frames; a partial last frame is dropped. At 44100 Hz, 2
    /// channels and 16 bits a frame is 4 bytes, so 176400 data bytes give 44100 frames, or 1
    /// second. A zero rate, zero channels or fewer than 8 bits gives 0 instead of a division by
    /// zero.
    /// </summary>
    public float Length
    {
        get
        {
            var frameBytes = (long)Channels * (BitsPerSample / 8);
            return frameBytes == 0 || SampleRate == 0 ? 0f : (float)((double)(DataBytes / frameBytes) / SampleRate);
        }
    }

    public static WaveHeader Read(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        ReadExactly(stream, head);
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF WAV file.");
        }

        WaveHeader? format = null;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Read(chunk) == chunk.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("The WAV format chunk is too short.");
                }

                ReadExactly(stream, fmt);
                // Chunks are padded to an even length, so an odd size has one more byte to pass. A
                // size of 18 skips 2 bytes here, and so does 17. The check above keeps the
                // subtraction from wrapping, as size is unsigned.
                Skip(stream, size - 16 + (size & 1));
                var encoding = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                if (encoding != 1 && encoding != 3 && encoding != 0xFFFE)
                {
                    throw new InvalidDataException($"Unsupported WAV encoding {encoding}.");
                }

                // DataBytes stays 0 until the data chunk supplies it.
                format = new WaveHeader(
                    (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]),
                    BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]),
                    0);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format is not { } found)
                {
                    throw new InvalidDataException("The WAV data chunk comes before its format chunk.");
                }

                // Writers that stream leave the size unset; the rest of the file is the data then.
                var available = stream.CanSeek ? stream.Length - stream.Position : size;
                return found with { DataBytes = Math.Min(size, available) };
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        throw new InvalidDataException("The WAV file has no data chunk.");
    }

    private static void ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
        }
        catch (EndOfStreamException ex)
        {
            throw new InvalidDataException("The WAV file ends early.", ex);
        }
    }

    /// <summary>
    /// Running past the end is not reported here: the next chunk read comes up short, and Read then
    /// reports a missing data chunk.
    /// </summary>
    private static void Skip(Stream stream, long bytes)
    {
        if (stream.CanSeek)
        {
            stream.Seek(bytes, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[256];
        while (bytes > 0)
        {
            var read = stream.Read(sink[..(int)Math.Min(bytes, sink.Length)]);
            if (read == 0)
            {
                return;
            }

            bytes -= read;
        }
    }
}
