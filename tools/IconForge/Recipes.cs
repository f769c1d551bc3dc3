namespace IconForge;

/// <summary>Every icon the tool draws, by file name.</summary>
public static class Recipes
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Energy", Energy),
        ("UpgradeSpeed", UpgradeSpeed),
        ("Coin", Coin),
        ("Gem", Gem),
    ];

    /// <summary>A yellow lightning bolt with an orange rim and a light streak.</summary>
    private static Canvas Energy()
    {
        var canvas = new Canvas(128, 128);
        float[] bolt = [0.60f, 0.04f, 0.17f, 0.58f, 0.45f, 0.58f, 0.36f, 0.96f, 0.83f, 0.40f, 0.55f, 0.40f, 0.70f, 0.04f];
        canvas.Polygon(0x00000040, Canvas.Scaled(bolt, 1.0f, 0.02f, 0.03f));
        canvas.Polygon(0xD9640CFF, Canvas.Scaled(bolt, 1.0f));
        canvas.Polygon(0xFFD23AFF, Canvas.Scaled(bolt, 0.80f));
        canvas.Polygon(0xFFF3A8FF, 0.58f, 0.14f, 0.33f, 0.46f, 0.40f, 0.46f, 0.63f, 0.14f);
        return canvas;
    }

    /// <summary>A green badge with two white chevrons pointing up.</summary>
    private static Canvas UpgradeSpeed()
    {
        var canvas = new Canvas(128, 128);
        canvas.Circle(0.51f, 0.53f, 0.46f, 0x00000040);
        canvas.Circle(0.5f, 0.5f, 0.46f, 0x1F7A35FF);
        canvas.Circle(0.5f, 0.5f, 0.40f, 0x3DBE5AFF);
        canvas.Ring(0.5f, 0.5f, 0.37f, 0.34f, 0x7BE394FF);
        float[] chevron = [0.5f, 0.22f, 0.76f, 0.46f, 0.66f, 0.55f, 0.5f, 0.40f, 0.34f, 0.55f, 0.24f, 0.46f];
        canvas.Polygon(0x1F7A35A0, Canvas.Scaled(chevron, 1f, 0f, 0.03f));
        canvas.Polygon(0xFFFFFFFF, chevron);
        var lower = chevron.Select((v, i) => i % 2 == 1 ? v + 0.24f : v).ToArray();
        canvas.Polygon(0x1F7A35A0, Canvas.Scaled(lower, 1f, 0f, 0.03f));
        canvas.Polygon(0xFFFFFFFF, lower);
        return canvas;
    }

    /// <summary>A gold coin: a dark rim, a face shaded from bright to deep gold, an inner ring, a raised star and a glint.</summary>
    private static Canvas Coin()
    {
        var canvas = new Canvas(128, 128);
        canvas.Circle(0.5f, 0.516f, 0.477f, 0x8A5200FF);
        canvas.ShadedCircle(0.5f, 0.5f, 0.461f, 0xFFC93CFF, 0xD98E04FF);
        canvas.ShadedCircle(0.5f, 0.5f, 0.39f, 0xFFE680FF, 0xF7A81BFF);
        canvas.Ring(0.5f, 0.5f, 0.348f, 0.324f, 0xE0960EFF);
        var star = Canvas.Star(0.5f, 0.516f, 0.234f, 0.102f, 5);
        canvas.Polygon(0xC0760AFF, Canvas.Scaled(star, 1f, 0f, 0.031f));
        canvas.ShadedPolygon(0xFFF8D6FF, 0xFFD34DFF, star);
        canvas.Ellipse(0.344f, 0.281f, 0.172f, 0.086f, 0xFFFFFF73);
        canvas.Circle(0.719f, 0.656f, 0.031f, 0xFFFFFF99);
        return canvas;
    }

    /// <summary>A cut blue gem: a crown of three facets over a pavilion of three, a dark edge, light edges and a sparkle.</summary>
    private static Canvas Gem()
    {
        var canvas = new Canvas(128, 128);
        float[] topLeft = [0.297f, 0.172f], topRight = [0.703f, 0.172f], waistLeft = [0.063f, 0.391f];
        float[] waistRight = [0.938f, 0.391f], point = [0.5f, 0.922f], innerLeft = [0.359f, 0.391f], innerRight = [0.641f, 0.391f];
        float[] Join(params float[][] corners) => corners.SelectMany(c => c).ToArray();
        var outline = Join(topLeft, topRight, waistRight, point, waistLeft);

        canvas.Polygon(0x0A2A6680, Canvas.Scaled(outline, 1f, 0f, 0.023f));
        canvas.Polygon(0x5FD3FFFF, Join(topLeft, innerLeft, waistLeft));
        canvas.Polygon(0xA8F0FFFF, Join(topLeft, topRight, innerRight, innerLeft));
        canvas.Polygon(0x35B5F2FF, Join(topRight, waistRight, innerRight));
        canvas.Polygon(0x2C9BE8FF, Join(waistLeft, innerLeft, point));
        canvas.Polygon(0x4FC2FAFF, Join(innerLeft, innerRight, point));
        canvas.Polygon(0x1A6FD1FF, Join(innerRight, waistRight, point));
        canvas.Outline(0xE6FBFFB3, 0.016f, Join(innerLeft, topLeft));
        canvas.Outline(0xBFEFFF73, 0.016f, Join(innerLeft, point));
        canvas.Outline(0xBFEFFF59, 0.016f, Join(innerRight, point));
        canvas.Outline(0xDDF8FF99, 0.016f, Join(waistLeft, waistRight));
        canvas.Outline(0x0D3F8FFF, 0.031f, outline);
        canvas.Polygon(0xFFFFFFF2, Canvas.Star(0.344f, 0.266f, 0.094f, 0.02f, 4));
        canvas.Circle(0.766f, 0.344f, 0.023f, 0xFFFFFFCC);
        return canvas;
    }
}
