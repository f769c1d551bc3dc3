namespace Engine.Content;

/// <summary>A TrueType font in the content folder; the desktop loads it for drawing text.</summary>
public sealed class Font
{
    public Font(string resourcePath, string filePath)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
    }

    public string ResourcePath { get; }

    /// <summary>The full path of the TTF file.</summary>
    public string FilePath { get; }

    public override string ToString() => ResourcePath;
}
