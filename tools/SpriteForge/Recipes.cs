using System.Numerics;

namespace SpriteForge;

/// <summary>
/// Every generated picture of the game, drawn from shapes and seeded randomness so that a run always writes the
/// same files. Names are resource paths under the content folder.
/// </summary>
public static class Recipes
{
    public static IReadOnlyList<(string Name, Func<Picture> Make)> All { get; } = new (string, Func<Picture>)[]
    {
        ("Textures/Cracks", () => Cracks(seed: 3, count: 7, width: 4f, chips: 0)),
        ("Textures/CracksHeavy", () => Cracks(seed: 5, count: 14, width: 6.5f, chips: 8)),
        ("Sprites/UI/Star", Star),
        ("Sprites/UI/Flame", Flame),
        ("Sprites/UI/StageMark", StageMark),
    };

    /// <summary>
    /// Dark branching cracks with a pale lip on a see-through ground, laid over the boulder's own texture (its
    /// sphere wraps the picture once around, so the picture is twice as wide as high).
    /// </summary>
    private static Picture Cracks(int seed, int count, float width, int chips)
    {
        var random = new Random(seed);
        var picture = new Picture(512, 256);
        var dark = Picture.Hex("#2A1C13F2");
        var lip = Picture.Hex("#F1DEC4A0");
        for (var i = 0; i < chips; i++)
        {
            var centre = new Vector2(40f + random.NextSingle() * 432f, 40f + random.NextSingle() * 176f);
            picture.Polygon(Blob(random, centre, 6f + random.NextSingle() * 8f, 7), Picture.Hex("#3B2A1FE0"));
        }

        for (var i = 0; i < count; i++)
        {
            var start = new Vector2(30f + random.NextSingle() * 452f, 30f + random.NextSingle() * 196f);
            var heading = random.NextSingle() * MathF.Tau;
            Crack(picture, random, start, heading, steps: 7 + random.Next(6), width, dark, lip, depth: 0);
        }

        return picture;
    }

    private static void Crack(Picture picture, Random random, Vector2 start, float heading, int steps, float width,
        Vector4 dark, Vector4 lip, int depth)
    {
        var points = new List<Vector2> { start };
        var at = start;
        for (var s = 0; s < steps; s++)
        {
            heading += (random.NextSingle() - 0.5f) * 0.7f;
            at += new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * (9f + random.NextSingle() * 9f);
            points.Add(at);
            if (depth < 2 && random.NextSingle() < 0.2f)
            {
                var side = random.NextSingle() < 0.5f ? -1f : 1f;
                Crack(picture, random, at, heading + side * (0.6f + random.NextSingle() * 0.6f), steps / 2, width * 0.6f,
                    dark, lip, depth + 1);
            }
        }

        var offset = points.Select(p => p + new Vector2(1.5f, 1.5f)).ToList();
        picture.Path(offset, width * 0.5f, 0.6f, lip);
        picture.Path(points, width, 1.2f, dark);
    }

    private static List<Vector2> Blob(Random random, Vector2 centre, float radius, int corners)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            var r = radius * (0.65f + random.NextSingle() * 0.5f);
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return points;
    }

    /// <summary>The level points icon: a gold five-pointed star with a dark rim and a shine.</summary>
    private static Picture Star()
    {
        var picture = new Picture(128, 128);
        var centre = new Vector2(64f, 68f);
        picture.Polygon(StarPoints(centre, 60f, 28f), Picture.Hex("#7A4A00"));
        var top = Picture.Hex("#FFF08A");
        var bottom = Picture.Hex("#FFAA00");
        picture.Polygon(StarPoints(centre, 50f, 22f), p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - 18f) / 96f, 0f, 1f)));
        picture.Polygon(StarPoints(centre + new Vector2(-8f, -10f), 16f, 7f), Picture.Hex("#FFFFFF8C"));
        return picture;
    }

    private static List<Vector2> StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? outer : inner;
            points.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return points;
    }

    /// <summary>The rage icon: a flame, red rim, orange body and a yellow heart.</summary>
    private static Picture Flame()
    {
        var picture = new Picture(128, 128);
        picture.Polygon(FlamePoints(new Vector2(64f, 120f), 50f, 112f), Picture.Hex("#9E1B00"));
        var top = Picture.Hex("#FF7A1A");
        var bottom = Picture.Hex("#FF3D00");
        picture.Polygon(FlamePoints(new Vector2(64f, 114f), 42f, 100f), p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - 20f) / 90f, 0f, 1f)));
        picture.Polygon(FlamePoints(new Vector2(64f, 110f), 22f, 58f), Picture.Hex("#FFE14D"));
        return picture;
    }

    /// <summary>A flame standing on <paramref name="bottom"/>: a round base narrowing into a tip leaning a little.</summary>
    private static List<Vector2> FlamePoints(Vector2 bottom, float halfWidth, float height)
    {
        var points = new List<Vector2>();
        const int Steps = 48;
        for (var i = 0; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            var angle = t * MathF.Tau;
            var y = (1f - MathF.Cos(angle)) / 2f;
            var width = MathF.Sin(angle) * halfWidth * MathF.Pow(1f - y, 0.9f) * (0.6f + 0.4f * MathF.Sin(y * MathF.PI + 0.6f));
            var lean = halfWidth * 0.25f * y * y;
            points.Add(bottom + new Vector2(width + lean, -y * height));
        }

        return points;
    }

    /// <summary>A growth stage mark: a white badge with a green arrow pointing up, tinted grey until reached.</summary>
    private static Picture StageMark()
    {
        var picture = new Picture(64, 64);
        var centre = new Vector2(32f, 32f);
        picture.Circle(centre, 30f, Picture.Hex("#2F3B2F"));
        picture.Circle(centre, 26f, Picture.Hex("#FFFFFF"));
        var arrow = new List<Vector2>
        {
            new(32f, 12f), new(50f, 32f), new(39f, 32f), new(39f, 50f), new(25f, 50f), new(25f, 32f), new(14f, 32f),
        };
        picture.Polygon(arrow, Picture.Hex("#2FA85A"));
        return picture;
    }
}
