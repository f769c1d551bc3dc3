using System.Numerics;

namespace Engine.UI;

/// <summary>Laid-out text: the glyphs to draw, how many lines they took and the size of their block.</summary>
public sealed class TextBlock
{
    public TextBlock(IReadOnlyList<PlacedGlyph> glyphs, int lineCount, Vector2 size)
    {
        Glyphs = glyphs;
        LineCount = lineCount;
        Size = size;
    }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    public int LineCount { get; }

    public Vector2 Size { get; }
}
