/*
 * Saves a sample buffer as a WAV file: a 44-byte header whose sizes follow from the sample count,
 * then the samples, all in the little-endian order that BinaryWriter uses.
 */
using System.Text;

namespace SoundForge;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
public static class WaveFile
{
    public static void Write(string path, SampleBuffer buffer)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = buffer.Length * 2;
        writer.Write("RIFF"u8);
        // Counts what follows this field: 4 bytes for WAVE, 24 for the fmt chunk and 8 for the
        // data header make 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(buffer.SampleRate);
        writer.Write(buffer.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in buffer.Samples)
        {
            // Values beyond full scale are held at the limit before the cast; 0.5 becomes 16384.
            writer.Write((short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue));
        }
    }
}
