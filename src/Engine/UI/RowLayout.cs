/*
 * Measures all the children first, since the row's total width decides where the first one starts,
 * then places them from left to right.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Children side by side from the left, at their own sizes, centred vertically, the row aligned as set.</summary>
public sealed class RowLayout : LayoutGroup
{
    [DesignerField] public float Spacing = 10f;

    protected override void Place(Vector2 size, List<UiRect> children)
    {
        var widths = new float[children.Count];
        var used = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            widths[i] = children[i].ActualSize.X;
            used += widths[i];
        }

        // Children 100 and 50 wide with a spacing of 10 use 160; centred in an inner width of 300,
        // the row starts 70 in. A centred row wider than the space sticks out equally on both
        // sides.
        used += Spacing * (children.Count - 1);
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var innerHeight = size.Y - Padding.Top - Padding.Bottom;
        var x = Padding.Left + AlignStart(innerWidth, used);
        for (var i = 0; i < children.Count; i++)
        {
            var childSize = new Vector2(widths[i], children[i].ActualSize.Y);
            var y = Padding.Bottom + (innerHeight - childSize.Y) * 0.5f;
            PlaceChild(children[i], new Vector2(x, y), childSize);
            x += widths[i] + Spacing;
        }
    }
}
