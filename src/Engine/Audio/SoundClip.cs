namespace Engine.Audio;

/// <summary>
/// A sound asset: its length and format, and the file the desktop plays it from. A clip without a file still
/// has a length, so sources play it for that long with or without a sound device.
/// </summary>
public sealed class SoundClip
{
    public SoundClip(string name, float length, int sampleRate = 22050, int channels = 1, string? filePath = null)
    {
        if (length < 0f || float.IsNaN(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be 0 or more.");
        }

        Name = name;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The full path of the sound file, or null for a clip made in code.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the format and length from a WAV or OGG file's headers.</summary>
    public static SoundClip FromFile(string filePath, string? name = null)
    {
        var (length, channels, rate) = Content.MediaHeaders.ReadSound(filePath);
        return new SoundClip(name ?? Path.GetFileNameWithoutExtension(filePath), length, rate, channels, Path.GetFullPath(filePath));
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
