/*
 * Checks that an image's drawn alpha is its own alpha times that of each enabled CanvasGroup above
 * it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tests.Support;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    [Fact]
    public void Alpha_multiplies_down_the_tree()
    {
        using var ui = new UiScene();
        var panel = UiBuilder.CreateRect(ui.Root, "Panel", new Vector2(300, 300));
        var inner = UiBuilder.CreateRect(panel.Transform, "Inner", new Vector2(200, 200));
        var image = UiBuilder.CreateImage(inner.Transform, "Icon", new Vector2(50, 50), new Color(1, 1, 1, 0.8f));
        var outer = panel.Object.AddComponent<CanvasGroup>();
        var middle = inner.Object.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        middle.Alpha = 0.5f;

        // 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image.DrawColor.A, 5);

        // A disabled group drops out of the product, leaving 0.8 × 0.5 = 0.4.
        middle.Enabled = false;
        Assert.Equal(0.4f, image.DrawColor.A, 5);

        outer.Alpha = 0f;
        Assert.Equal(0f, image.DrawColor.A, 5);
    }
}
