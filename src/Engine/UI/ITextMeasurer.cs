namespace Engine.UI;

/// <summary>Glyph metrics of one font family (regular and bold), at a font size of 1.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after a character.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>From the top of a line to its baseline.</summary>
    float Ascent { get; }
}
