/*
 * Checks the positions that RowLayout and GridLayout give to their children. Each test builds a
 * parent with a layout, adds children, calls ArrangeLayouts on the UI module and then compares
 * screen rectangles. The call comes after all children and settings are in place, since it works
 * from the state it finds.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    [Fact]
    public void A_row_places_children_side_by_side_and_centres_the_row()
    {
        using var ui = new UiScene();
        var row = UiBuilder.CreateRect(ui.Root, "Row", new Vector2(400, 100));
        row.Object.AddComponent<RowLayout>().Spacing = 10f;
        var a = UiBuilder.CreateRect(row.Transform, "A", new Vector2(100, 40));
        var b = UiBuilder.CreateRect(row.Transform, "B", new Vector2(50, 80));
        var c = UiBuilder.CreateRect(row.Transform, "C", new Vector2(100, 40));
        // Sibling order, not creation order, decides the places, so the row runs B, A, C.
        b.Transform.SetAsFirstSibling();

        ui.Runtime.Module<UiSystem>().ArrangeLayouts();

        // Row spans x 200..600, y 250..350; the children take 270 of its 400.
        Assert.Equal(new Engine.Mathematics.Rect(265, 260, 50, 80), b.ScreenBounds);
        // The row starts at 200 + (400 - 270) / 2 = 265, and A follows B at 265 + 50 + 10. Each
        // child keeps its own size and is centred on y 300.
        Assert.Equal(new Engine.Mathematics.Rect(325, 280, 100, 40), a.ScreenBounds);
        Assert.Equal(new Engine.Mathematics.Rect(435, 280, 100, 40), c.ScreenBounds);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        using var ui = new UiScene();
        var grid = UiBuilder.CreateRect(ui.Root, "Grid", new Vector2(400, 400));
        var layout = grid.Object.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 20);
        layout.Columns = 2;
        layout.Alignment = LayoutAlignment.Start;
        layout.Padding = UiPadding.All(5);
        // The 10 by 10 size given here must be replaced by CellSize.
        var cells = Enumerable.Range(0, 3).Select(i => UiBuilder.CreateRect(grid.Transform, $"Cell{i}", new Vector2(10, 10))).ToList();

        ui.Runtime.Module<UiSystem>().ArrangeLayouts();

        // Grid spans x 200..600, y 100..500.
        Assert.Equal(new Engine.Mathematics.Rect(205, 445, 100, 50), cells[0].ScreenBounds);
        // One cell width and the horizontal gap further on: 205 + 100 + 10.
        Assert.Equal(new Engine.Mathematics.Rect(315, 445, 100, 50), cells[1].ScreenBounds);
        // Two columns are full, so the third cell opens a new row. The first row sits at 500 - 5 -
        // 50 = 445 and this one at 445 - 20 - 50 = 375, because y grows upwards.
        Assert.Equal(new Engine.Mathematics.Rect(205, 375, 100, 50), cells[2].ScreenBounds);
    }
}
