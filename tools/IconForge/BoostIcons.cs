/*
 * Draws the booster, perk, card and reel pictures as layered vector shapes on canvases. The All
 * table pairs each picture's path with a delegate, so a caller walks the table and invokes Draw to
 * get a freshly drawn canvas. Drawing methods paint from back to front, usually shadow, dark edge,
 * shaded face, then highlight, so statement order decides what stays visible. Positions are
 * fractions of the canvas with y growing downward, and colours are packed as red, green, blue,
 * alpha. Shared helpers return either point lists, as x and y in turn, or a canvas for further
 * drawing.
 */
namespace IconForge;

/// <summary>
/// The booster buttons' and perk cards' pictures: four booster kinds, the perks, and the card frames and rarity
/// badges in the rarity colours (fine green, rare blue, epic purple).
/// </summary>
public static class BoostIcons
{
    /// <summary>
    /// Nothing is drawn when the table is built; each Draw call creates its own canvas. Perk
    /// variants reuse the booster shapes, made smaller and moved aside for the clock. Rarity
    /// colours are written separately for cards and badges, so changing a rarity's colour means
    /// editing both rows.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<Canvas> Draw)> All =
    [
        ("Sprites/Boosters/Health", Health),
        ("Sprites/Boosters/Magnet", () => Magnet(0.5f, 0.52f, 1f)),
        ("Sprites/Boosters/Score", Score),
        ("Sprites/Boosters/Shield", Shield),
        ("Sprites/Perks/Steering", Steering),
        ("Sprites/Perks/SideDash", SideDash),
        ("Sprites/Perks/MagnetRange", MagnetRange),
        ("Sprites/Perks/Gems", Gems),
        ("Sprites/Perks/RageTime", () => WithClock(Flame(0.42f, 0.9f, 0.8f))),
        ("Sprites/Perks/RageSooner", RageSooner),
        ("Sprites/Perks/RageGiant", RageGiant),
        ("Sprites/Perks/MagnetTime", () => WithClock(Magnet(0.4f, 0.45f, 0.78f))),
        ("Sprites/Perks/ScoreTime", () => WithClock(StarPicture(0.42f, 0.45f, 0.78f))),
        ("Sprites/Perks/Cards/CardFine", () => Card(0x2FA85AFF, 0x8BE39EFF)),
        ("Sprites/Perks/Cards/CardRare", () => Card(0x1F6FD1FF, 0x7CC0FFFF)),
        ("Sprites/Perks/Cards/CardEpic", () => Card(0x8A2BD9FF, 0xD49BFFFF)),
        ("Sprites/Perks/Cards/BadgeFine", () => Badge(0x2FA85AFF, 0x1C6B38FF)),
        ("Sprites/Perks/Cards/BadgeRare", () => Badge(0x2E86F0FF, 0x164E9AFF)),
        ("Sprites/Perks/Cards/BadgeEpic", () => Badge(0xA445F0FF, 0x5E1E96FF)),
        ("Sprites/UI/ReelWindow", ReelWindow),
    ];

    private static Canvas Health()
    {
        var canvas = new Canvas(128, 128);
        var heart = HeartPoints(0.5f, 0.53f, 0.42f);
        // The same outline at full size, moved slightly right and down in translucent black,
        // becomes the shadow. It has to come first so that the heart covers all but its edge.
        canvas.Polygon(0x00000040, Canvas.Scaled(heart, 1f, 0.015f, 0.03f));
        canvas.Polygon(0x9E1030FF, heart);
        // Shrinking the outline to 0.84 leaves the dark heart beneath visible as a border.
        canvas.ShadedPolygon(0xFF6B7FFF, 0xE0203FFF, Canvas.Scaled(heart, 0.84f));
        canvas.Ellipse(0.36f, 0.36f, 0.09f, 0.055f, 0xFFFFFFA0);
        // The two strokes cross at (0.5, 0.54) to form the plus. Their ends are canvas fractions,
        // but the width of 11 is clearly on another scale.
        canvas.Line(0.5f, 0.42f, 0.5f, 0.66f, 11f, 0xFFFFFFFF);
        canvas.Line(0.38f, 0.54f, 0.62f, 0.54f, 11f, 0xFFFFFFFF);
        return canvas;
    }

    /// <summary>A heart: two lobes meeting in a point at the bottom.</summary>
    private static float[] HeartPoints(float cx, float cy, float size)
    {
        const int Steps = 64;
        var points = new float[Steps * 2];
        for (var i = 0; i < Steps; i++)
        {
            // Divides by Steps, not Steps - 1, so the last point stops one step short of the first
            // and the outline has no duplicate point.
            var t = i / (float)Steps * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // At t = 0 this gives 13 - 5 - 2 - 1 = 5, the notch between the lobes; at t = pi it
            // gives -13 - 5 + 2 - 1 = -17, the bottom point.
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // Dividing by 17 makes size the distance from the centre down to the point. With cy
            // 0.53 and size 0.42 the point lands at 0.95, and the half width is 16 / 17 of size,
            // about 0.395.
            points[i * 2] = cx + x / 17f * size;
            // Subtracted because the curve's y grows upward while the canvas's grows downward.
            points[i * 2 + 1] = cy - y / 17f * size;
        }

        return points;
    }

    /// <summary>A red horseshoe magnet with silver tips, opening upward.</summary>
    private static Canvas Magnet(float cx, float cy, float scale)
    {
        var canvas = new Canvas(128, 128);
        DrawMagnet(canvas, cx, cy, scale);
        return canvas;
    }

    /// <summary>
    /// Paints onto an existing canvas, so MagnetRange can lay the magnet over its rings. All
    /// measures follow scale except the shadow offset, which is fixed.
    /// </summary>
    private static void DrawMagnet(Canvas canvas, float cx, float cy, float scale)
    {
        var outer = 0.34f * scale;
        var inner = 0.15f * scale;
        var arc = Arc(cx, cy, outer, inner);
        canvas.Polygon(0x00000040, Canvas.Scaled(arc, 1f, 0.012f, 0.025f));
        canvas.Polygon(0x8E1420FF, arc);
        // Taking 0.03 off the outer radius and adding it to the inner one narrows the band from
        // both sides, leaving a dark red edge.
        canvas.ShadedPolygon(0xFF5A5AFF, 0xD41E2CFF, Arc(cx, cy, outer - 0.03f * scale, inner + 0.03f * scale));
        var width = outer - inner;
        foreach (var side in new[] { -1f, 1f })
        {
            // Gives the left edge of each tip. At scale 1 the width is 0.19, so the left tip
            // starts at cx - 0.34 and the right one at cx + 0.15, matching the legs.
            var x0 = cx + side * (inner + width / 2f) - width / 2f;
            var top = cy - 0.28f * scale;
            // The tips are drawn after the U so that they cover the upper ends of its legs; the
            // lighter face is inset by 0.02 to leave a grey edge.
            canvas.Polygon(0x6B7480FF, x0, top, x0 + width, top, x0 + width, top + 0.14f * scale, x0, top + 0.14f * scale);
            canvas.ShadedPolygon(0xFFFFFFFF, 0xB9C3CFFF, x0 + 0.02f * scale, top + 0.02f * scale, x0 + width - 0.02f * scale,
                top + 0.02f * scale, x0 + width - 0.02f * scale, top + 0.12f * scale, x0 + 0.02f * scale, top + 0.12f * scale);
        }
    }

    /// <summary>A U: two straight legs up from a lower half ring.</summary>
    private static float[] Arc(float cx, float cy, float outer, float inner)
    {
        const int Steps = 24;
        // Both leg ends use the outer radius for their height, so the inner and outer edges finish
        // level.
        var legTop = cy - outer * 0.85f;
        var points = new List<float> { cx - outer, legTop };
        for (var i = 0; i <= Steps; i++)
        {
            // Runs from pi down to 0: left side, bottom, right side, because a positive sine
            // points down on the canvas. The loop includes both ends, giving 25 points.
            var a = MathF.PI - i / (float)Steps * MathF.PI;
            points.Add(cx + MathF.Cos(a) * outer);
            points.Add(cy + MathF.Sin(a) * outer);
        }

        points.Add(cx + outer);
        points.Add(legTop);
        points.Add(cx + inner);
        points.Add(legTop);
        for (var i = 0; i <= Steps; i++)
        {
            // The inner edge runs the other way, from right to left, so the outline goes round the
            // band once without crossing itself.
            var a = i / (float)Steps * MathF.PI;
            points.Add(cx + MathF.Cos(a) * inner);
            points.Add(cy + MathF.Sin(a) * inner);
        }

        points.Add(cx - inner);
        points.Add(legTop);
        return points.ToArray();
    }

    /// <summary>A gold star with "x2" drawn in white strokes beside it.</summary>
    private static Canvas Score()
    {
        var canvas = StarPicture(0.4f, 0.45f, 0.8f);
        canvas.Circle(0.74f, 0.74f, 0.2f, 0xC0392BFF);
        canvas.Circle(0.74f, 0.74f, 0.17f, 0xFF5E3AFF);
        // Two crossing strokes form the x; the four thinner ones after them join end to end as the
        // 2.
        canvas.Line(0.63f, 0.68f, 0.71f, 0.8f, 6f, 0xFFFFFFFF);
        canvas.Line(0.71f, 0.68f, 0.63f, 0.8f, 6f, 0xFFFFFFFF);
        canvas.Line(0.75f, 0.67f, 0.8f, 0.65f, 5f, 0xFFFFFFFF);
        canvas.Line(0.8f, 0.65f, 0.84f, 0.69f, 5f, 0xFFFFFFFF);
        canvas.Line(0.84f, 0.69f, 0.76f, 0.8f, 5f, 0xFFFFFFFF);
        canvas.Line(0.76f, 0.8f, 0.85f, 0.8f, 5f, 0xFFFFFFFF);
        return canvas;
    }

    private static Canvas StarPicture(float cx, float cy, float scale)
    {
        var canvas = new Canvas(128, 128);
        // The shadow's offset is fixed while the star's radii follow scale, so a smaller star has
        // a proportionally longer shadow.
        canvas.Polygon(0x00000040, Canvas.Star(cx + 0.01f, cy + 0.03f, 0.4f * scale, 0.19f * scale, 5));
        canvas.Polygon(0x7A4A00FF, Canvas.Star(cx, cy, 0.4f * scale, 0.19f * scale, 5));
        canvas.ShadedPolygon(0xFFE066FF, 0xFFA000FF, Canvas.Star(cx, cy, 0.33f * scale, 0.15f * scale, 5));
        canvas.Polygon(0xFFFFFF8C, Canvas.Star(cx - 0.05f * scale, cy - 0.07f * scale, 0.1f * scale, 0.045f * scale, 5));
        return canvas;
    }

    /// <summary>A blue heater shield with a silver rim and a white chevron.</summary>
    private static Canvas Shield()
    {
        var canvas = new Canvas(128, 128);
        // Six corners listed round the shield from the top centre. Left and right mirror each
        // other about x = 0.5, so move them in pairs.
        float[] shape = [0.5f, 0.06f, 0.86f, 0.18f, 0.82f, 0.56f, 0.5f, 0.94f, 0.18f, 0.56f, 0.14f, 0.18f];
        canvas.Polygon(0x00000040, Canvas.Scaled(shape, 1f, 0.015f, 0.03f));
        canvas.Polygon(0xA9B6C6FF, shape);
        // Scaling to 0.82 leaves the silver shape showing as a rim all round.
        canvas.ShadedPolygon(0x6FD0FFFF, 0x1C6FD6FF, Canvas.Scaled(shape, 0.82f, 0f, 0.01f));
        canvas.Polygon(0xFFFFFFFF, 0.5f, 0.3f, 0.7f, 0.46f, 0.7f, 0.58f, 0.5f, 0.43f, 0.3f, 0.58f, 0.3f, 0.46f);
        canvas.Ellipse(0.36f, 0.26f, 0.08f, 0.04f, 0xFFFFFF90);
        return canvas;
    }

    /// <summary>A steering wheel: a dark rim, a light hub and three spokes.</summary>
    private static Canvas Steering()
    {
        var canvas = new Canvas(128, 128);
        canvas.Circle(0.51f, 0.53f, 0.43f, 0x00000040);
        canvas.Ring(0.5f, 0.5f, 0.43f, 0.33f, 0x2D3A4AFF);
        // The lighter ring spans 0.35 to 0.41 inside a dark one of 0.33 to 0.43, leaving a dark
        // line of 0.02 on each side.
        canvas.Ring(0.5f, 0.5f, 0.41f, 0.35f, 0x51657DFF);
        // Each spoke reaches at least 0.34 from the centre, past the rim's inner radius of 0.33,
        // so no gap opens. The hub comes later to hide where the spokes meet.
        canvas.Line(0.5f, 0.5f, 0.16f, 0.46f, 13f, 0x2D3A4AFF);
        canvas.Line(0.5f, 0.5f, 0.84f, 0.46f, 13f, 0x2D3A4AFF);
        canvas.Line(0.5f, 0.5f, 0.5f, 0.86f, 13f, 0x2D3A4AFF);
        canvas.ShadedCircle(0.5f, 0.5f, 0.13f, 0xFFD55AFF, 0xF29B0CFF);
        canvas.Line(0.24f, 0.2f, 0.1f, 0.34f, 7f, 0x3DBE5AFF);
        canvas.Line(0.76f, 0.2f, 0.9f, 0.34f, 7f, 0x3DBE5AFF);
        return canvas;
    }

    /// <summary>Two green arrows pointing apart over a track line.</summary>
    private static Canvas SideDash()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x00000030, 0.06f, 0.74f, 0.94f, 0.74f, 0.94f, 0.8f, 0.06f, 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors an offset about the middle: 0.44 becomes 0.94 for side 1 and 0.06 for side
            // -1. One point list thus serves both arrows.
            float X(float x) => 0.5f + side * x;
            float[] arrow = [X(0.44f), 0.5f, X(0.2f), 0.24f, X(0.2f), 0.38f, X(0.04f), 0.38f, X(0.04f), 0.62f, X(0.2f), 0.62f, X(0.2f), 0.76f];
            canvas.Polygon(0x1F7A35FF, arrow);
            canvas.ShadedPolygon(0x8BF0A0FF, 0x2FA85AFF, Canvas.Scaled(arrow, 0.78f));
        }

        return canvas;
    }

    /// <summary>A magnet with three arcs of pull spreading from it.</summary>
    private static Canvas MagnetRange()
    {
        var canvas = Magnet(0.5f, 0.62f, 0.8f);
        for (var i = 0; i < 3; i++)
        {
            var r = 0.2f + i * 0.09f;
            // The low byte is alpha, falling 0xE0, 0xB0, 0x80 as the rings grow. The cast is
            // needed because combining a uint with an int yields a long in C#.
            canvas.Ring(0.5f, 0.62f, r + 0.02f, r, (uint)(0xB06CFF00 | (0xE0 - i * 0x30)));
        }

        // Drawn a second time so that the magnet lies over the rings, which were painted across
        // the first one.
        DrawMagnet(canvas, 0.5f, 0.62f, 0.8f);
        return canvas;
    }

    /// <summary>Three blue gems in a heap.</summary>
    private static Canvas Gems()
    {
        var canvas = new Canvas(128, 128);
        Gem(canvas, 0.3f, 0.62f, 0.22f);
        Gem(canvas, 0.7f, 0.62f, 0.22f);
        // Drawn last and larger, so it overlaps the two lower gems and looks nearest.
        Gem(canvas, 0.5f, 0.42f, 0.28f);
        return canvas;
    }

    private static void Gem(Canvas canvas, float cx, float cy, float size)
    {
        // size is half the width, and also the distance from the centre down to the tip. A gem at
        // 0.3 with size 0.22 spans 0.08 to 0.52 across and ends at y 0.84.
        float[] outline = [cx - size * 0.5f, cy - size * 0.55f, cx + size * 0.5f, cy - size * 0.55f, cx + size, cy - size * 0.1f,
            cx, cy + size, cx - size, cy - size * 0.1f];
        canvas.Polygon(0x0D3F8FFF, Canvas.Scaled(outline, 1.12f));
        canvas.ShadedPolygon(0xA8F0FFFF, 0x2C9BE8FF, outline);
        // Darkens the lower right facet only, which together with the small highlight at the upper
        // left suggests light from that side.
        canvas.Polygon(0x1A6FD1FF, cx, cy - size * 0.1f, cx + size, cy - size * 0.1f, cx, cy + size);
        canvas.Polygon(0xFFFFFFB0, cx - size * 0.35f, cy - size * 0.45f, cx, cy - size * 0.45f, cx - size * 0.2f, cy - size * 0.15f);
    }

    private static Canvas Flame(float cx, float bottom, float scale)
    {
        var canvas = new Canvas(128, 128);
        // Three flames share one centre line. Each later one is smaller and has its base raised,
        // so the darker layers stay visible around and beneath it.
        canvas.Polygon(0x9E1B00FF, Recipes.FlamePoints(cx, bottom, 0.36f * scale, 0.82f * scale));
        canvas.ShadedPolygon(0xFF8A1FFF, 0xFF3D00FF, Recipes.FlamePoints(cx, bottom - 0.04f * scale, 0.3f * scale, 0.72f * scale));
        canvas.Polygon(0xFFE14DFF, Recipes.FlamePoints(cx, bottom - 0.06f * scale, 0.15f * scale, 0.4f * scale));
        return canvas;
    }

    /// <summary>A small white clock face with its hands in the lower right corner.</summary>
    private static Canvas WithClock(Canvas canvas)
    {
        // Draws on the canvas it is given and returns that same canvas. The dial covers 0.52 to
        // 0.96 on both axes, which is why callers pass pictures shifted left and scaled to about
        // 0.8.
        canvas.Circle(0.74f, 0.74f, 0.22f, 0x2D3A4AFF);
        canvas.Circle(0.74f, 0.74f, 0.18f, 0xFFFFFFFF);
        canvas.Line(0.74f, 0.74f, 0.74f, 0.62f, 6f, 0x2D3A4AFF);
        canvas.Line(0.74f, 0.74f, 0.83f, 0.78f, 6f, 0x2D3A4AFF);
        canvas.Circle(0.74f, 0.74f, 0.03f, 0xE0203FFF);
        return canvas;
    }

    /// <summary>A flame with a green arrow down: rage needs fewer points.</summary>
    private static Canvas RageSooner()
    {
        var canvas = Flame(0.4f, 0.9f, 0.8f);
        // The first point is the tip; at y = 0.92 it is the lowest, so the arrow points down. The
        // enlarged copy has to be drawn first to act as its outline.
        float[] arrow = [0.78f, 0.92f, 0.6f, 0.7f, 0.71f, 0.7f, 0.71f, 0.46f, 0.85f, 0.46f, 0.85f, 0.7f, 0.96f, 0.7f];
        canvas.Polygon(0x1F7A35FF, Canvas.Scaled(arrow, 1.12f));
        canvas.ShadedPolygon(0x8BF0A0FF, 0x2FA85AFF, arrow);
        return canvas;
    }

    /// <summary>A big flame over a boulder with an arrow up: a bigger runner in rage.</summary>
    private static Canvas RageGiant()
    {
        var canvas = Flame(0.5f, 0.78f, 0.95f);
        // Painted after the flame, so the boulder covers the flame's base at y 0.78.
        canvas.ShadedCircle(0.5f, 0.74f, 0.2f, 0xC9B29AFF, 0x8C735EFF);
        canvas.Ellipse(0.44f, 0.66f, 0.07f, 0.04f, 0xFFFFFF70);
        float[] arrow = [0.84f, 0.06f, 0.98f, 0.26f, 0.89f, 0.26f, 0.89f, 0.46f, 0.79f, 0.46f, 0.79f, 0.26f, 0.7f, 0.26f];
        canvas.Polygon(0x7A1E96FF, Canvas.Scaled(arrow, 1.15f));
        canvas.ShadedPolygon(0xE9B8FFFF, 0xA445F0FF, arrow);
        return canvas;
    }

    /// <summary>A card frame: a rounded band in the rarity colour with a lighter inner edge round a pale face.</summary>
    private static Canvas Card(uint rim, uint light)
    {
        var canvas = new Canvas(256, 360);
        canvas.Polygon(0x00000050, RoundRect(0.04f, 0.035f, 0.98f, 0.99f, 0.08f));
        canvas.Polygon(rim, RoundRect(0.02f, 0.015f, 0.96f, 0.97f, 0.08f));
        // Vertical insets are smaller because the canvas is taller than wide: 0.04 of 256 is about
        // 10 pixels, and 0.03 of 360 is about 11. The coloured band thus looks equally thick on
        // all sides.
        canvas.Polygon(light, RoundRect(0.06f, 0.045f, 0.92f, 0.94f, 0.06f));
        canvas.ShadedPolygon(0xFFFBF2FF, 0xF1E4CCFF, RoundRect(0.085f, 0.063f, 0.895f, 0.922f, 0.05f));
        return canvas;
    }

    /// <summary>A ribbon badge with notched ends.</summary>
    private static Canvas Badge(uint face, uint dark)
    {
        var canvas = new Canvas(256, 72);
        // The fifth point, at x = 0.06, cuts the notch into the tail's outer edge; the next
        // polygon mirrors it on the right. Both tails come before the body, which overlaps their
        // inner ends from 0.08 and 0.92.
        canvas.Polygon(dark, 0f, 0.2f, 0.16f, 0.2f, 0.16f, 1f, 0f, 1f, 0.06f, 0.6f);
        canvas.Polygon(dark, 1f, 0.2f, 0.84f, 0.2f, 0.84f, 1f, 1f, 1f, 0.94f, 0.6f);
        canvas.Polygon(dark, RoundRect(0.08f, 0.02f, 0.92f, 0.9f, 0.05f));
        // One shade is the face colour mixed with white, so callers supply only the face and the
        // dark edge.
        canvas.ShadedPolygon(Canvas.Mix(face, 0xFFFFFFFF, 0.35f), face, RoundRect(0.1f, 0.08f, 0.9f, 0.82f, 0.04f));
        return canvas;
    }

    /// <summary>The reel's window: a dark inset with soft shading at top and bottom, where pictures pass by.</summary>
    private static Canvas ReelWindow()
    {
        var canvas = new Canvas(128, 128);
        canvas.Polygon(0x1B2440FF, RoundRect(0f, 0f, 1f, 1f, 0.12f));
        canvas.ShadedPolygon(0x3A4C7AFF, 0x2A375CFF, RoundRect(0.04f, 0.04f, 0.96f, 0.96f, 0.1f));
        return canvas;
    }

    private static float[] RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        // Eight steps give nine points per corner, so the result is always 36 points, or 72
        // numbers. The radius should not exceed half the shorter side, or the corner arcs overlap.
        const int Steps = 8;
        var points = new List<float>();
        (float X, float Y, float Start)[] corners = [(x1 - r, y0 + r, -MathF.PI / 2f), (x1 - r, y1 - r, 0f), (x0 + r, y1 - r, MathF.PI / 2f), (x0 + r, y0 + r, MathF.PI)];
        // Corners follow each other as top right, bottom right, bottom left, top left, each
        // starting at the angle where the previous one ended. The straight sides come from joining
        // one arc's last point to the next arc's first.
        foreach (var (cx, cy, start) in corners)
        {
            for (var i = 0; i <= Steps; i++)
            {
                // Sweeps a quarter turn from start. For the top right corner it goes from (x1 - r,
                // y0) at -pi/2 to (x1, y0 + r) at 0.
                var a = start + i / (float)Steps * MathF.PI / 2f;
                points.Add(cx + MathF.Cos(a) * r);
                points.Add(cy + MathF.Sin(a) * r);
            }
        }

        return points.ToArray();
    }
}
