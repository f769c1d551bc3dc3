using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>A font family as labels use it: a regular and a bold face, and the family's ascent.</summary>
internal sealed class UiFont : ITextMeasurer, IDisposable
{
    public UiFont(FontFace regular, FontFace bold, float ascent)
    {
        Regular = regular;
        Bold = bold;
        Ascent = ascent;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public float Ascent { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public float Advance(int codepoint, bool bold) => Face(bold).Advance(codepoint);

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
    }
}
