/*
 * Checks that ClipRect limits both pointer hits and the visible area of what lies below it. One
 * test clicks through a real scene, the other queries the static clip functions directly. The
 * expected numbers come from centring each rectangle on the screen point Centre.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ClipRectTests
{
    private static readonly Vector2 Centre = new(400, 300);

    [Fact]
    public void A_child_is_hit_only_inside_its_clip_and_the_clip_moves_with_its_rectangle()
    {
        using var ui = new UiScene();
        var window = UiBuilder.CreateRect(ui.Root, "Window", new Vector2(100, 100));
        window.Object.AddComponent<ClipRect>();
        var clicks = 0;
        var strip = UiBuilder.CreateButton(window.Transform, "Strip", new Vector2(100, 400), Color.White);
        strip.Click.Add(() => clicks++);

        ui.Click(Centre);
        // The strip reaches up to y 500, but its window ends at 350, so the click at 420 is cut
        // off.
        ui.Click(Centre + new Vector2(0, 120));
        Assert.Equal(1, clicks);

        // The window now spans y 370 to 470 and the strip moves with it. Both clicks still lie on
        // the strip, yet only the one at 420 is inside the clip.
        window.Offset = new Vector2(0, 120);
        ui.Click(Centre + new Vector2(0, 120));
        ui.Click(Centre + new Vector2(0, -40));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Nested_clips_narrow_each_other_and_a_switched_off_clip_clips_nothing()
    {
        using var ui = new UiScene();
        var outer = UiBuilder.CreateRect(ui.Root, "Outer", new Vector2(200, 100));
        var outerClip = outer.Object.AddComponent<ClipRect>();
        var inner = UiBuilder.CreateRect(outer.Transform, "Inner", new Vector2(100, 200));
        inner.Object.AddComponent<ClipRect>();
        var image = UiBuilder.CreateImage(inner.Transform, "Picture", new Vector2(400, 400), Color.White);

        Assert.True(ClipRect.TryGetClip(image.Object, out var clip));
        // Outer covers x 300 to 500 and y 250 to 350, inner x 350 to 450 and y 200 to 400; the
        // clip is their overlap.
        Assert.Equal(new Rect(350, 250, 100, 100), clip);
        Assert.False(ClipRect.Shows(image.Object, Centre + new Vector2(70, 0)));

        outerClip.Enabled = false;
        Assert.True(ClipRect.TryGetClip(image.Object, out clip));
        Assert.Equal(new Rect(350, 200, 100, 200), clip);
        // With its own clip off and none above it, the outer object has no clip at all.
        Assert.False(ClipRect.TryGetClip(outer.Object, out _));
    }
}
