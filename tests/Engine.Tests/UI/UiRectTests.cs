/*
 * Checks how UiRect turns anchors, pivot, size, offset, scale and turn into screen pixels, and how
 * it goes back from a screen point to a placement. The scenes use a reference size of 800 by 600,
 * and the first two tests then resize the display, so results must follow the current window. The
 * last test moves an element with tweens in screen space, stepping the host for the time they
 * need.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tweens;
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
        // Match blends the width ratio (0) with the height ratio (1). A 1600 by 600 window has
        // scale 2 at match 0 and 1 at match 1. At 0.5 the blend is geometric: 800 by 1200 has
        // ratios 1 and 2, giving 1.41421, so a height of 100 becomes 141.42.
        using var ui = new UiScene(800, 600, new Vector2(800, 600), match);
        var rect = UiBuilder.CreateRect(ui.Root, "Element", new Vector2(sizeX, sizeY));
        // Where the anchors are apart, the size is added to the span between them: -20 at scale 2
        // turns a full width of 1600 into 1560.
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.Offset = new Vector2(offsetX, offsetY);
        rect.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // The turn is about the pivot: with the pivot at the lower left, 90 degrees swings a 100
        // by 50 box to the left of x 400, so its bounds are 50 by 100 starting at 350.
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);

        // Resized after the rectangle is set up, so bounds kept from the old size would fail.
        ui.Runtime.Display.SetSize(width, height);
        var bounds = rect.ScreenBounds;

        Assert.Equal(x, bounds.X, 2);
        Assert.Equal(y, bounds.Y, 2);
        Assert.Equal(w, bounds.Width, 2);
        Assert.Equal(h, bounds.Height, 2);
        Assert.True(rect.ContainsScreenPoint(bounds.Center));
    }

    [Theory]
    [InlineData(800, 600, 0f, 0f, 0f)]
    [InlineData(1600, 1200, 1f, 1f, 30f)]
    [InlineData(1280, 600, .5f, .2f, -45f)]
    public void An_element_placed_on_a_screen_point_has_its_pivot_there_whatever_its_anchors_and_parent(
        int width, int height, float anchorX, float anchorY, float parentTurn)
    {
        using var ui = new UiScene(800, 600, new Vector2(800, 600));
        ui.Runtime.Display.SetSize(width, height);
        var parent = UiBuilder.CreateRect(ui.Root, "Parent", new Vector2(300, 200));
        parent.Offset = new Vector2(40, -30);
        // A turned and shifted parent means that the screen point has to be carried back through
        // the parent's rotation, not only its position.
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, parentTurn);
        var rect = UiBuilder.CreateRect(parent.Transform, "Element", new Vector2(50, 50));
        rect.AnchorAt(new Vector2(anchorX, anchorY));
        // Given as shares of the window, so the goal lies inside it at each tested size.
        var goal = new Vector2(width * 0.3f, height * 0.7f);

        rect.PlaceAtScreen(goal);

        Assert.Equal(goal.X, rect.ScreenPosition.X, 2);
        Assert.Equal(goal.Y, rect.ScreenPosition.Y, 2);
        // The placement must come from the offset; moving the anchors would also reach the point
        // but would break later resizing.
        Assert.Equal(new Vector2(anchorX, anchorY), rect.AnchorMin);
    }

    [Fact]
    public void A_screen_move_ends_on_its_point_and_a_screen_jump_rises_on_the_way()
    {
        using var ui = new UiScene();
        var rect = UiBuilder.CreateRect(ui.Root, "Element", new Vector2(50, 50));
        var start = rect.ScreenPosition;
        var goal = start + new Vector2(200, 0);

        rect.JumpOnScreenTo(goal, 100f, 1, 1f).Eased(Ease.Linear);
        ui.Host.StepSeconds(0.5f);
        // Start and goal share the same y, so any rise comes from the jump. Halfway it is near its
        // peak of 100, and the range leaves room for frames that do not fall exactly on the half
        // second.
        Assert.InRange(rect.ScreenPosition.Y - start.Y, 90f, 101f);
        // Together 1.1 s, a little over the duration of one second, so the jump has surely ended.
        ui.Host.StepSeconds(0.6f);
        Assert.Equal(goal.X, rect.ScreenPosition.X, 2);
        Assert.Equal(goal.Y, rect.ScreenPosition.Y, 2);

        rect.MoveOnScreenTo(start, 0.5f);
        ui.Host.StepSeconds(0.6f);
        Assert.Equal(start.X, rect.ScreenPosition.X, 2);
    }
}
