namespace Engine.Content;

/// <summary>A sound file in the content folder; the audio device decodes it.</summary>
public sealed class SoundClip
{
    public SoundClip(string resourcePath, string filePath, float lengthSeconds, int channels, int sampleRate)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        LengthSeconds = lengthSeconds;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string ResourcePath { get; }

    /// <summary>The full path of the WAV or OGG file.</summary>
    public string FilePath { get; }

    /// <summary>Playing time at pitch 1, read from the file's headers.</summary>
    public float LengthSeconds { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public override string ToString() => ResourcePath;
}
