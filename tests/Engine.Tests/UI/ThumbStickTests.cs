/*
 * Checks the on-screen thumb stick through scripted drags: the vector it reports, where it appears
 * and when it hides. UiScene.Drag presses at its first point and leaves the pointer down after the
 * last, so the held state can be read before a release. A release takes effect only once the host
 * has been stepped.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ThumbStickTests
{
    // The stick's range is 100 canvas units; at a window twice the reference size a unit is two pixels.
    [Theory]
    [InlineData(1, 30, 40, 0.3f, 0.4f)]
    [InlineData(1, 300, 400, 0.6f, 0.8f)]
    [InlineData(1, -250, 0, -1f, 0f)]
    [InlineData(1, 0, 0, 0f, 0f)]
    [InlineData(2, 60, 80, 0.3f, 0.4f)]
    [InlineData(2, 0, -500, 0f, -1f)]
    public void A_scripted_drag_gives_the_clamped_vector(int scale, float dx, float dy, float x, float y)
    {
        // Only the window grows with scale; the reference size stays, which is what makes a canvas
        // unit two pixels in the last cases.
        using var ui = new UiScene(800 * scale, 600 * scale, new Vector2(800, 600));
        var stick = Stick(ui);
        var press = new Vector2(200, 150) * scale;

        ui.Drag(press, press + new Vector2(dx, dy) * 0.5f, press + new Vector2(dx, dy));

        Assert.True(stick.IsHeld);
        Assert.Equal(x, stick.Horizontal, 4);
        Assert.Equal(y, stick.Vertical, 4);
        // A drag of (300, 400) is 500 long and is cut to length 1 in the same direction, (0.6,
        // 0.8), while (30, 40) stays within the range of 100. The margin allows for float
        // rounding.
        Assert.True(stick.Value.Length() <= 1.0001f);
    }

    [Fact]
    public void The_stick_appears_where_the_pointer_goes_down_inside_its_area_and_hides_on_release()
    {
        using var ui = new UiScene();
        var stick = Stick(ui);
        var background = stick.Background!.Object;
        Assert.False(background.ActiveSelf);

        // The area is 300 high and anchored to the bottom edge, so a press at y 450 misses it.
        ui.Drag(new Vector2(600, 450), new Vector2(700, 450));
        Assert.False(stick.IsHeld);
        Assert.False(background.ActiveSelf);
        ui.Input.Pointer.Release();
        ui.Host.Step();

        ui.Drag(new Vector2(250, 120), new Vector2(450, 120));
        Assert.True(background.ActiveSelf);
        Assert.Equal(new Vector2(250, 120), stick.Background.ScreenBounds.Center);
        // The pointer went 200 to the right, but the handle stops at the range of 100 from the
        // press point.
        Assert.Equal(new Vector2(350, 120), stick.Handle!.ScreenBounds.Center);
        Assert.Equal(new Vector2(1, 0), stick.Value);

        ui.Input.Pointer.Release();
        ui.Host.Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.False(background.ActiveSelf);
    }

    /// <summary>
    /// Both tests share this stick, whose area is as wide as the reference canvas and whose range
    /// is fixed at 100 so that expected values are plain hundredths of the drag.
    /// </summary>
    private static ThumbStick Stick(UiScene ui)
    {
        var stick = UiBuilder.CreateThumbStick(ui.Root, "Stick", new Vector2(800, 300), 240, 100, Color.White, Color.White,
            anchor: new Vector2(0.5f, 0f));
        stick.HandleRange = 100f;
        return stick;
    }
}
