using System.Numerics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiRectTests
{
    // Reference size 800 x 600. Columns: window, match, anchors, pivot, size, offset, local scale and turn,
    // then the expected screen rectangle (x, y from the lower-left; width, height).
    [Theory]
    [InlineData(800, 600, 0f, .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 0, 0, 1, 0, 350, 275, 100, 50)]
    [InlineData(1600, 1200, 0f, .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 0, 0, 1, 0, 700, 550, 200, 100)]
    [InlineData(1600, 600, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 1, 0, 20, 40, 200, 100)]
    [InlineData(1600, 600, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -10, 1, 0, 1490, 540, 100, 50)]
    [InlineData(1600, 1200, .5f, 0f, 0f, 1f, 1f, .5f, .5f, -20, -20, 0, 0, 1, 0, 20, 20, 1560, 1160)]
    [InlineData(1280, 720, 1f, 0f, 1f, 1f, 1f, .5f, 1f, 0, 80, 0, 0, 1, 0, 0, 624, 1280, 96)]
    [InlineData(800, 1200, .5f, 0f, 0f, .5f, 0f, 0f, 0f, 0, 100, 0, 0, 1, 0, 0, 0, 400, 141.42136f)]
    [InlineData(800, 600, 0f, .5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 0, 0, 2, 0, 300, 250, 200, 100)]
    [InlineData(800, 600, 0f, .5f, .5f, .5f, .5f, 0f, 0f, 100, 50, 0, 0, 1, 90, 350, 300, 50, 100)]
    public void Anchors_pivot_and_size_give_the_screen_rectangle_at_any_window_size(
        int width, int height, float match, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float offsetX, float offsetY, float scale, float turn,
        float x, float y, float w, float h)
    {
        using var ui = new UiScene(800, 600, new Vector2(800, 600), match);
        var rect = UiBuilder.CreateRect(ui.Root, "Element", new Vector2(sizeX, sizeY));
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.Offset = new Vector2(offsetX, offsetY);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);

        ui.Runtime.Display.SetSize(width, height);
        var bounds = rect.ScreenBounds;

        Assert.Equal(x, bounds.X, 2);
        Assert.Equal(y, bounds.Y, 2);
        Assert.Equal(w, bounds.Width, 2);
        Assert.Equal(h, bounds.Height, 2);
        Assert.True(rect.ContainsScreenPoint(bounds.Center));
    }
}
