namespace IconForge;

/// <summary>The menu's pictures: the tab icons (level flag, shop bag, trophy of the tab still to come) and a padlock.</summary>
public static class MenuIcons
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Sprites/Menu/TabLevel", TabLevel),
        ("Sprites/Menu/TabShop", TabShop),
        ("Sprites/Menu/TabTrophy", TabTrophy),
        ("Sprites/Menu/Padlock", Padlock),
    ];

    /// <summary>A red pennant on a pole stuck in a green hill.</summary>
    private static Canvas TabLevel()
    {
        var canvas = new Canvas(128, 128);
        canvas.Ellipse(0.52f, 0.9f, 0.4f, 0.12f, 0x00000040);
        canvas.ShadedPolygon(0x7DDC6AFF, 0x2F9B43FF, 0.1f, 0.9f, 0.3f, 0.74f, 0.5f, 0.68f, 0.7f, 0.74f, 0.9f, 0.9f);
        canvas.Line(0.42f, 0.72f, 0.42f, 0.1f, 8f, 0x5B3A1EFF);
        canvas.Circle(0.42f, 0.1f, 0.045f, 0xFFD34DFF);
        canvas.Polygon(0x8F1616FF, 0.45f, 0.15f, 0.88f, 0.28f, 0.45f, 0.44f);
        canvas.ShadedPolygon(0xFF6B5AFF, 0xE02828FF, 0.45f, 0.15f, 0.84f, 0.27f, 0.45f, 0.4f);
        canvas.Ellipse(0.56f, 0.22f, 0.08f, 0.025f, 0xFFFFFF80);
        return canvas;
    }

    /// <summary>A shopping bag: an orange body with a darker fold, two handles and a gem on its front.</summary>
    private static Canvas TabShop()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x00000040, 0.19f, 0.36f, 0.85f, 0.36f, 0.9f, 0.94f, 0.14f, 0.94f);
        canvas.Ring(0.38f, 0.34f, 0.14f, 0.09f, 0x8A4210FF);
        canvas.Ring(0.62f, 0.34f, 0.14f, 0.09f, 0x8A4210FF);
        canvas.ShadedPolygon(0xFFB347FF, 0xF0711CFF, 0.16f, 0.34f, 0.84f, 0.34f, 0.88f, 0.9f, 0.12f, 0.9f);
        canvas.Polygon(0xD45A12FF, 0.16f, 0.34f, 0.84f, 0.34f, 0.84f, 0.42f, 0.16f, 0.42f);
        canvas.Polygon(0x1C6FD6FF, 0.5f, 0.5f, 0.66f, 0.62f, 0.5f, 0.82f, 0.34f, 0.62f);
        canvas.ShadedPolygon(0x8FE3FFFF, 0x2E86F0FF, 0.5f, 0.54f, 0.61f, 0.62f, 0.5f, 0.77f, 0.39f, 0.62f);
        canvas.Ellipse(0.3f, 0.52f, 0.05f, 0.1f, 0xFFFFFF50);
        return canvas;
    }

    /// <summary>A gold cup with two handles on a dark stand.</summary>
    private static Canvas TabTrophy()
    {
        var canvas = new Canvas(128, 128);
        canvas.Ring(0.27f, 0.36f, 0.14f, 0.08f, 0xE09A12FF);
        canvas.Ring(0.73f, 0.36f, 0.14f, 0.08f, 0xE09A12FF);
        canvas.ShadedPolygon(0xFFE066FF, 0xF0A000FF, 0.24f, 0.14f, 0.76f, 0.14f, 0.7f, 0.48f, 0.56f, 0.6f, 0.44f, 0.6f, 0.3f, 0.48f);
        canvas.Polygon(0xC98100FF, 0.44f, 0.6f, 0.56f, 0.6f, 0.58f, 0.74f, 0.42f, 0.74f);
        canvas.ShadedPolygon(0x6B4E33FF, 0x3E2B1AFF, 0.3f, 0.74f, 0.7f, 0.74f, 0.74f, 0.9f, 0.26f, 0.9f);
        canvas.Polygon(0xFFFFFF70, 0.32f, 0.18f, 0.4f, 0.18f, 0.38f, 0.42f, 0.33f, 0.38f);
        return canvas;
    }

    /// <summary>A padlock: a grey shackle over a gold body with a dark keyhole.</summary>
    private static Canvas Padlock()
    {
        var canvas = new Canvas(128, 128);
        canvas.Ring(0.5f, 0.4f, 0.24f, 0.15f, 0x6E7B8CFF);
        canvas.Polygon(0x00000040, 0.22f, 0.45f, 0.82f, 0.45f, 0.82f, 0.92f, 0.22f, 0.92f);
        canvas.ShadedPolygon(0xFFD55AFF, 0xE0900CFF, 0.2f, 0.42f, 0.8f, 0.42f, 0.8f, 0.88f, 0.2f, 0.88f);
        canvas.Circle(0.5f, 0.6f, 0.07f, 0x4A2E0AFF);
        canvas.Polygon(0x4A2E0AFF, 0.47f, 0.62f, 0.53f, 0.62f, 0.56f, 0.78f, 0.44f, 0.78f);
        canvas.Polygon(0xFFFFFF60, 0.24f, 0.46f, 0.34f, 0.46f, 0.34f, 0.84f, 0.24f, 0.84f);
        return canvas;
    }
}
