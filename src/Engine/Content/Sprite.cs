namespace Engine.Content;

/// <summary>A picture in the content folder. The engine keeps only its size; the desktop decodes it for drawing.</summary>
public sealed class Sprite
{
    public Sprite(string resourcePath, string filePath, int width, int height)
    {
        ResourcePath = resourcePath;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string ResourcePath { get; }

    /// <summary>The full path of the PNG file.</summary>
    public string FilePath { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => ResourcePath;
}
