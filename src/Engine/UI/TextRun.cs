using Engine.Mathematics;

namespace Engine.UI;

/// <summary>A stretch of text in one style: colour, size in canvas units, weight.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);
