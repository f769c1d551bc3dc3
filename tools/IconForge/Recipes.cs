namespace IconForge;

/// <summary>Every picture the tool draws, by resource path under the content folder.</summary>
public static class Recipes
{
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Sprites/Icons/Energy", Energy),
        ("Sprites/Icons/UpgradeSpeed", UpgradeSpeed),
        ("Sprites/Icons/Coin", Coin),
        ("Sprites/Icons/Gem", Gem),
        ("Sprites/Icons/Star", Star),
        ("Sprites/Icons/Flame", Flame),
        ("Sprites/Icons/StageMark", StageMark),
        ("Sprites/Icons/Xp", Xp),
        ("Sprites/Icons/Heart", Heart),
        ("Sprites/Icons/HeartFlash", HeartFlash),
        ("Sprites/UI/Ribbon", Ribbon),
        ("Textures/Cracks", () => Cracks(seed: 3, count: 7, width: 4f, chips: 0)),
        ("Textures/CracksHeavy", () => Cracks(seed: 5, count: 14, width: 6.5f, chips: 8)),
    ];

    /// <summary>The level points icon: a gold five-pointed star with a dark rim, shaded body and a shine.</summary>
    private static Canvas Star()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x00000040, Canvas.Star(0.51f, 0.56f, 0.47f, 0.22f, 5));
        canvas.Polygon(0x7A4A00FF, Canvas.Star(0.5f, 0.53f, 0.47f, 0.22f, 5));
        canvas.ShadedPolygon(0xFFE066FF, 0xFFA000FF, Canvas.Star(0.5f, 0.53f, 0.39f, 0.17f, 5));
        canvas.Polygon(0xFFFFFF8C, Canvas.Star(0.44f, 0.44f, 0.12f, 0.055f, 5));
        return canvas;
    }

    /// <summary>The rage icon: a flame with a red rim, an orange body and a yellow heart.</summary>
    private static Canvas Flame()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x9E1B00FF, FlamePoints(0.5f, 0.94f, 0.39f, 0.88f));
        canvas.ShadedPolygon(0xFF8A1FFF, 0xFF3D00FF, FlamePoints(0.5f, 0.89f, 0.33f, 0.78f));
        canvas.Polygon(0xFFE14DFF, FlamePoints(0.5f, 0.86f, 0.17f, 0.45f));
        return canvas;
    }

    /// <summary>A flame standing on (x, bottom): a round base narrowing into a tip that leans a little.</summary>
    internal static float[] FlamePoints(float x, float bottom, float halfWidth, float height)
    {
        const int Steps = 48;
        var points = new float[(Steps + 1) * 2];
        for (var i = 0; i <= Steps; i++)
        {
            var angle = i / (float)Steps * MathF.Tau;
            var up = (1f - MathF.Cos(angle)) / 2f;
            var width = MathF.Sin(angle) * halfWidth * MathF.Pow(1f - up, 0.9f) * (0.6f + 0.4f * MathF.Sin(up * MathF.PI + 0.6f));
            points[i * 2] = x + width + halfWidth * 0.25f * up * up;
            points[i * 2 + 1] = bottom - up * height;
        }

        return points;
    }

    /// <summary>The experience icon: a violet hexagon badge with a deep rim, a lighter face, a white star and a shine.</summary>
    private static Canvas Xp()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x00000040, Hexagon(0.51f, 0.53f, 0.47f));
        canvas.Polygon(0x4B1FA0FF, Hexagon(0.5f, 0.5f, 0.47f));
        canvas.ShadedPolygon(0xB58CFFFF, 0x7C4DF0FF, Hexagon(0.5f, 0.5f, 0.39f));
        canvas.Outline(0xD9C6FFFF, 0.02f, Hexagon(0.5f, 0.5f, 0.34f));
        var star = Canvas.Star(0.5f, 0.52f, 0.22f, 0.095f, 5);
        canvas.Polygon(0x4B1FA0A0, Canvas.Scaled(star, 1f, 0f, 0.03f));
        canvas.Polygon(0xFFFFFFFF, star);
        canvas.Ellipse(0.36f, 0.27f, 0.12f, 0.05f, 0xFFFFFF66);
        return canvas;
    }

    /// <summary>A hexagon standing on a point, its corners from the top clockwise.</summary>
    private static float[] Hexagon(float cx, float cy, float radius)
    {
        var points = new float[12];
        for (var i = 0; i < 6; i++)
        {
            var angle = (-90f + 60f * i) * MathF.PI / 180f;
            points[i * 2] = cx + MathF.Cos(angle) * radius;
            points[i * 2 + 1] = cy + MathF.Sin(angle) * radius;
        }

        return points;
    }

    /// <summary>A growth stage mark: a white badge with a green arrow pointing up (the bar tints it grey until reached).</summary>
    private static Canvas StageMark()
    {
        var canvas = new Canvas(64, 64);
        canvas.Circle(0.5f, 0.5f, 0.47f, 0x2F3B2FFF);
        canvas.Circle(0.5f, 0.5f, 0.41f, 0xFFFFFFFF);
        canvas.Polygon(0x2FA85AFF, 0.5f, 0.19f, 0.78f, 0.5f, 0.61f, 0.5f, 0.61f, 0.78f, 0.39f, 0.78f, 0.39f, 0.5f, 0.22f, 0.5f);
        return canvas;
    }

    /// <summary>
    /// Dark branching cracks with a pale lip on a see-through ground, laid over the boulder's own texture (the
    /// sphere wraps the picture once around, so it is twice as wide as high).
    /// </summary>
    private static Canvas Cracks(int seed, int count, float width, int chips)
    {
        var random = new Random(seed);
        var canvas = new Canvas(512, 256);
        for (var i = 0; i < chips; i++)
        {
            canvas.Polygon(0x3B2A1FE0, Chip(random, 0.08f + random.NextSingle() * 0.84f, 0.16f + random.NextSingle() * 0.68f));
        }

        for (var i = 0; i < count; i++)
        {
            var x = 30f + random.NextSingle() * 452f;
            var y = 30f + random.NextSingle() * 196f;
            Crack(canvas, random, x, y, random.NextSingle() * MathF.Tau, 7 + random.Next(6), width, 0);
        }

        return canvas;
    }

    /// <summary>One crack as a walk in pixels that now and then branches off to the side.</summary>
    private static void Crack(Canvas canvas, Random random, float x, float y, float heading, int steps, float width, int depth)
    {
        var points = new List<(float X, float Y)> { (x, y) };
        for (var s = 0; s < steps; s++)
        {
            heading += (random.NextSingle() - 0.5f) * 0.7f;
            var length = 9f + random.NextSingle() * 9f;
            x += MathF.Cos(heading) * length;
            y += MathF.Sin(heading) * length;
            points.Add((x, y));
            if (depth < 2 && random.NextSingle() < 0.2f)
            {
                var side = random.NextSingle() < 0.5f ? -1f : 1f;
                Crack(canvas, random, x, y, heading + side * (0.6f + random.NextSingle() * 0.6f), steps / 2, width * 0.6f, depth + 1);
            }
        }

        for (var pass = 0; pass < 2; pass++)
        {
            var lip = pass == 0;
            var shift = lip ? 1.5f : 0f;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var t = points.Count <= 2 ? 0f : i / (float)(points.Count - 2);
                var w = lip ? width * 0.5f + (0.6f - width * 0.5f) * t : width + (1.2f - width) * t;
                canvas.Line((points[i].X + shift) / 512f, (points[i].Y + shift) / 256f,
                    (points[i + 1].X + shift) / 512f, (points[i + 1].Y + shift) / 256f, w, lip ? 0xF1DEC4A0 : 0x2A1C13F2);
            }
        }
    }

    private static float[] Chip(Random random, float cx, float cy)
    {
        const int Corners = 7;
        var radius = 6f + random.NextSingle() * 8f;
        var points = new float[Corners * 2];
        for (var i = 0; i < Corners; i++)
        {
            var angle = i * MathF.Tau / Corners;
            var r = radius * (0.65f + random.NextSingle() * 0.5f);
            points[i * 2] = cx + MathF.Cos(angle) * r / 512f;
            points[i * 2 + 1] = cy + MathF.Sin(angle) * r / 256f;
        }

        return points;
    }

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

    /// <summary>
    /// A health heart: a deep red rim, a body shaded from bright to deep red and a glint. The hearts row tints it
    /// black for a lost heart, so it is drawn in its own colours under a white tint.
    /// </summary>
    private static Canvas Heart()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x00000040, HeartPoints(0.51f, 0.53f, 0.47f));
        canvas.Polygon(0x8A0A24FF, HeartPoints(0.5f, 0.5f, 0.47f));
        canvas.ShadedPolygon(0xFF6B7DFF, 0xD6143AFF, HeartPoints(0.5f, 0.49f, 0.39f));
        canvas.Ellipse(0.32f, 0.33f, 0.1f, 0.065f, 0xFFFFFFA6);
        canvas.Circle(0.45f, 0.27f, 0.025f, 0xFFFFFF8C);
        return canvas;
    }

    /// <summary>The flash laid over a heart as it is lost or won back: a white heart with a soft halo.</summary>
    private static Canvas HeartFlash()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0xFFFFFF38, HeartPoints(0.5f, 0.5f, 0.5f));
        canvas.Polygon(0xFFFFFF70, HeartPoints(0.5f, 0.5f, 0.485f));
        canvas.Polygon(0xFFFFFFFF, HeartPoints(0.5f, 0.5f, 0.45f));
        return canvas;
    }

    /// <summary>A heart centred on (cx, cy), <paramref name="halfWidth"/> from its middle to either lobe's side.</summary>
    private static float[] HeartPoints(float cx, float cy, float halfWidth)
    {
        const int Steps = 96;
        var points = new float[Steps * 2];
        for (var i = 0; i < Steps; i++)
        {
            var t = i / (float)Steps * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            points[i * 2] = cx + x / 16f * halfWidth;
            points[i * 2 + 1] = cy - (y + 2.5f) / 16f * halfWidth;
        }

        return points;
    }

    /// <summary>
    /// The banner of the level's title: an orange band with a dark rim and a shine, over two folded tails that
    /// hang behind its ends. Four times as wide as high.
    /// </summary>
    private static Canvas Ribbon()
    {
        var canvas = new Canvas(512, 128);
        float[] Tail(float inner, float outer) =>
        [
            inner, 0.3f, outer, 0.3f, outer - (outer - inner) * 0.35f, 0.6f, outer, 0.9f, inner, 0.9f,
        ];
        foreach (var (inner, outer) in new[] { (0.16f, 0.005f), (0.84f, 0.995f) })
        {
            canvas.Polygon(0x7A3300FF, Tail(inner, outer));
            canvas.ShadedPolygon(0xE0701CFF, 0xB04A08FF, Canvas.Scaled(Tail(inner, outer), 0.9f));
        }

        float[] band = [0.1f, 0.08f, 0.9f, 0.08f, 0.9f, 0.8f, 0.1f, 0.8f];
        canvas.Polygon(0x00000040, Canvas.Scaled(band, 1f, 0.004f, 0.05f));
        canvas.Polygon(0x7A3300FF, band);
        canvas.ShadedPolygon(0xFFC247FF, 0xF2791CFF, 0.112f, 0.13f, 0.888f, 0.13f, 0.888f, 0.75f, 0.112f, 0.75f);
        canvas.Polygon(0xFFFFFF50, 0.125f, 0.16f, 0.875f, 0.16f, 0.875f, 0.3f, 0.125f, 0.3f);
        return canvas;
    }
}
