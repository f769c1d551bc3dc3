namespace IconForge;

/// <summary>Every icon the tool draws, by file name.</summary>
public static class Recipes
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Energy", Energy),
        ("UpgradeSpeed", UpgradeSpeed),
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
}
