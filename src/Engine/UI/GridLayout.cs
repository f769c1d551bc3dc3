using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Children in cells of one size, row by row from the top left; <see cref="Columns"/> fixes the number of
/// columns (0: as many as fit). The block is aligned across as set and starts at the top.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    [DesignerField] public Vector2 CellSize = new(100f, 100f);
    [DesignerField] public Vector2 Spacing = new(10f, 10f);
    [DesignerField(Min = 0)] public int Columns;

    protected override void Place(Vector2 size, List<UiRect> children)
    {
        var innerWidth = size.X - Padding.Left - Padding.Right;
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
        columns = Math.Min(columns, children.Count);
        var used = columns * CellSize.X + (columns - 1) * Spacing.X;
        var left = Padding.Left + AlignStart(innerWidth, used);
        var top = size.Y - Padding.Top;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var x = left + column * (CellSize.X + Spacing.X);
            var y = top - (row + 1) * CellSize.Y - row * Spacing.Y;
            PlaceChild(children[i], new Vector2(x, y), CellSize);
        }
    }
}
