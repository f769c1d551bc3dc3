namespace IconForge;

/// <summary>The level flow's pictures: the task counters' check and lock, and the end popups' turning shine.</summary>
public static class LevelIcons
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Sprites/Icons/Check", Check),
        ("Sprites/Icons/Lock", Lock),
        ("Sprites/UI/Shine", Shine),
    ];

    /// <summary>A full task: a green badge with a dark rim and a thick white tick.</summary>
    private static Canvas Check()
    {
        var canvas = new Canvas(96, 96);
        canvas.Circle(0.51f, 0.53f, 0.46f, 0x00000040);
        canvas.Circle(0.5f, 0.5f, 0.46f, 0x1C6B38FF);
        canvas.ShadedCircle(0.5f, 0.5f, 0.39f, 0x6FE08AFF, 0x2FA85AFF);
        canvas.Ellipse(0.4f, 0.3f, 0.14f, 0.07f, 0xFFFFFF60);
        canvas.Line(0.29f, 0.52f, 0.44f, 0.67f, 12f, 0xFFFFFFFF);
        canvas.Line(0.44f, 0.67f, 0.72f, 0.35f, 12f, 0xFFFFFFFF);
        return canvas;
    }

    /// <summary>Too small to break the kind: a grey padlock with its shackle and keyhole.</summary>
    private static Canvas Lock()
    {
        var canvas = new Canvas(96, 96);
        canvas.Ring(0.5f, 0.4f, 0.25f, 0.15f, 0x3A3F4AFF);
        canvas.Ring(0.5f, 0.4f, 0.22f, 0.17f, 0xC9CFD9FF);
        canvas.Polygon(0x00000040, 0.2f, 0.47f, 0.84f, 0.47f, 0.84f, 0.93f, 0.2f, 0.93f);
        canvas.Polygon(0x3A3F4AFF, 0.17f, 0.43f, 0.83f, 0.43f, 0.83f, 0.9f, 0.17f, 0.9f);
        canvas.ShadedPolygon(0xFFD966FF, 0xE0A020FF, 0.22f, 0.48f, 0.78f, 0.48f, 0.78f, 0.85f, 0.22f, 0.85f);
        canvas.Circle(0.5f, 0.61f, 0.065f, 0x5A3A10FF);
        canvas.Polygon(0x5A3A10FF, 0.47f, 0.62f, 0.53f, 0.62f, 0.55f, 0.77f, 0.45f, 0.77f);
        return canvas;
    }

    /// <summary>Soft rays round a bright middle, turned slowly behind an end popup's reward.</summary>
    private static Canvas Shine()
    {
        var canvas = new Canvas(256, 256);
        const int Rays = 12;
        for (var i = 0; i < Rays; i++)
        {
            var a0 = i * MathF.Tau / Rays;
            var a1 = a0 + MathF.Tau / Rays * 0.45f;
            canvas.Polygon(0xFFF3B070, 0.5f, 0.5f,
                0.5f + MathF.Cos(a0) * 0.5f, 0.5f + MathF.Sin(a0) * 0.5f,
                0.5f + MathF.Cos(a1) * 0.5f, 0.5f + MathF.Sin(a1) * 0.5f);
        }

        canvas.Circle(0.5f, 0.5f, 0.26f, 0xFFF8D060);
        canvas.Circle(0.5f, 0.5f, 0.16f, 0xFFFFFF70);
        return canvas;
    }
}
