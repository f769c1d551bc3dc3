/*
 * Builds small media files in memory, so the tests need no binary files on disk. Numbers are
 * big-endian in PNG and little-endian in WAV, as the formats demand.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Content;

/// <summary>The smallest files of each media kind that carry what the loader reads.</summary>
public static class MediaFiles
{
    public static byte[] Png(int width, int height)
    {
        // The 33 bytes are the 8-byte signature and one IHDR chunk: 4 for length, 4 for type, 13
        // for data and 4 for the checksum.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Eight bits per channel, then colour type 6, which is RGBA.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    public static byte[] Wav(double seconds, int sampleRate, int channels)
    {
        // Samples are 16-bit, so a frame takes two bytes per channel.
        var blockAlign = channels * 2;
        // The cast drops a partial frame before the multiplication, so the data ends on a frame
        // boundary: 0.5 s at 22050 Hz in stereo gives 11025 frames, or 44100 bytes.
        var dataSize = (int)(seconds * sampleRate) * blockAlign;
        var bytes = new byte[44 + dataSize];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(bytes, 0);
        // The RIFF size leaves out its own first 8 bytes, so the 44-byte header counts as 36.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(bytes, 8);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(bytes, 36);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), dataSize);
        return bytes;
    }

    public static byte[] Ttf() => new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x0A, 0x00, 0x80 };
}
