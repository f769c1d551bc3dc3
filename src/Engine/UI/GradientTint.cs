using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>Multiplies its object's visual by a blend of two colours across its rectangle.</summary>
public sealed class GradientTint : Component
{
    [DesignerField] public Color StartColor = Color.White;
    [DesignerField] public Color EndColor = Color.White;
    [DesignerField] public GradientDirection Direction = GradientDirection.Vertical;

    /// <summary>The tint at a point given as fractions of the rectangle (0,0 lower-left, 1,1 upper-right).</summary>
    public Color ColorAt(Vector2 fraction) => Direction == GradientDirection.Vertical
        ? Color.Lerp(StartColor, EndColor, 1f - fraction.Y)
        : Color.Lerp(StartColor, EndColor, fraction.X);
}
