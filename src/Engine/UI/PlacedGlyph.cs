using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One character placed by <see cref="TextLayout"/>: its pen position on the baseline, in the label's own space
/// (canvas units, the label's pivot as origin, Y up).
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Baseline, float Size, Color Color, bool Bold);
