/*
 * Writes small wave files into a temporary content root and loads them through the asset store as
 * sound clips. WriteWave builds a 16-bit PCM file by hand, optionally with an extra chunk before
 * the format, so the loader has to walk the chunks instead of relying on fixed offsets. The root
 * is created before each test and deleted after it.
 */
using System.Text;
using Engine.Assets;
using Engine.Hosting;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SoundClipLoaderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));

    public SoundClipLoaderTests() => Directory.CreateDirectory(Path.Combine(_root, "Sounds"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private AssetStore Store() => new EngineRuntime(RuntimeOptions.ForTests(_root)).Assets;

    private void WriteWave(string name, int sampleRate, short channels, int frames, bool extraChunk)
    {
        using var stream = File.Create(Path.Combine(_root, "Sounds", name + ".wav"));
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = frames * channels * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for
        // the data header make 36. The extra chunk adds 14: an 8-byte header, 5 bytes of text and
        // 1 of padding.
        writer.Write(36 + dataBytes + (extraChunk ? 14 : 0));
        writer.Write("WAVE"u8);
        if (extraChunk)
        {
            writer.Write("LIST"u8);
            // The declared size is 5 although 6 bytes follow, because padding is not counted. A
            // reader that skips only 5 bytes would miss the format chunk.
            writer.Write(5);
            writer.Write("hello"u8);
            writer.Write((byte)0); // pad to an even size
        }

        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(new byte[dataBytes]);
    }

    /// <summary>
    /// Length is frames over rate, whatever the channel count: 11025 / 22050 = 0.5 and 44100 /
    /// 44100 = 1.
    /// </summary>
    [Theory]
    [InlineData(22050, 1, 11025, false, 0.5f)]
    [InlineData(44100, 2, 44100, true, 1f)]
    public void A_wave_file_loads_as_a_clip_with_its_length(int rate, short channels, int frames, bool extraChunk, float length)
    {
        WriteWave("Blip", rate, channels, frames, extraChunk);
        var clip = Store().Load<SoundClip>("Sounds/Blip");
        Assert.NotNull(clip);
        Assert.Equal("Blip", clip.Name);
        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.True(File.Exists(clip.FilePath));
    }

    [Fact]
    public void A_missing_file_is_no_clip_and_a_file_that_is_not_a_wave_is_refused()
    {
        // An absent file gives null, while a file that exists but cannot be read as a wave throws.
        Assert.Null(Store().Load<SoundClip>("Sounds/Nothing"));

        File.WriteAllText(Path.Combine(_root, "Sounds", "Text.wav"), "not a sound at all");
        Assert.ThrowsAny<Exception>(() => Store().Load<SoundClip>("Sounds/Text"));
    }
}
