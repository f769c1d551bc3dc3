using System.Numerics;
using static SpriteForge.Shapes;

namespace SpriteForge;

/// <summary>Every generated sprite, by its path under the sprites folder.</summary>
public static class Recipes
{
    public const int IconSize = 128;

    public static IReadOnlyList<(string Name, Func<Picture> Draw)> All { get; } =
    [
        ("Currencies/Coin", Coin),
        ("Currencies/Gem", Gem),
    ];

    /// <summary>A gold coin: a dark rim, a face shaded from bright to deep gold, an inner ring, a raised star and a glint.</summary>
    public static Picture Coin()
    {
        var picture = new Picture(IconSize, IconSize);
        const float c = IconSize / 2f;
        var rimDark = Rgba.Hex("#8A5200");
        var rim = Rgba.Hex("#D98E04");
        var faceTop = Rgba.Hex("#FFE680");
        var faceBottom = Rgba.Hex("#F7A81B");

        picture.Fill(Disc(c, c + 2f, 61f), rimDark);
        picture.Fill(Disc(c, c, 59f), (_, y) => Rgba.Lerp(Rgba.Hex("#FFC93C"), rim, (y - 5f) / 118f));
        picture.Fill(Disc(c, c, 50f), (_, y) => Rgba.Lerp(faceTop, faceBottom, (y - 14f) / 100f));
        picture.Fill(Ring(c, c, 43f, 3f), Rgba.Hex("#E0960E"));

        var star = Star(c, c + 2f, 30f, 13f, 5);
        var shadow = star.Select(p => p + new Vector2(0f, 4f)).ToArray();
        picture.Fill(Polygon(shadow), Rgba.Hex("#C0760A"));
        picture.Fill(Polygon(star), (_, y) => Rgba.Lerp(Rgba.Hex("#FFF8D6"), Rgba.Hex("#FFD34D"), (y - 34f) / 60f));

        picture.Fill(Both(Ellipse(44f, 36f, 22f, 11f), Disc(c, c, 50f)), Rgba.Hex("#FFFFFF", 0.45f));
        picture.Fill(Disc(92f, 84f, 4f), Rgba.Hex("#FFFFFF", 0.6f));
        return picture;
    }

    /// <summary>A cut gem: a crown of three facets over a pavilion of four, each a shade of blue, a dark edge and a sparkle.</summary>
    public static Picture Gem()
    {
        var picture = new Picture(IconSize, IconSize);
        Vector2 P(float x, float y) => new(x, y);
        var topLeft = P(38f, 22f);
        var topRight = P(90f, 22f);
        var waistLeft = P(8f, 50f);
        var waistRight = P(120f, 50f);
        var point = P(64f, 118f);
        var innerLeft = P(46f, 50f);
        var innerRight = P(82f, 50f);
        var outline = new[] { topLeft, topRight, waistRight, point, waistLeft };

        picture.Fill(Polygon(outline.Select(p => p + new Vector2(0f, 3f)).ToArray()), Rgba.Hex("#0A2A66", 0.5f));
        picture.Fill(Polygon(topLeft, innerLeft, waistLeft), Rgba.Hex("#5FD3FF"));
        picture.Fill(Polygon(topLeft, topRight, innerRight, innerLeft), Rgba.Hex("#A8F0FF"));
        picture.Fill(Polygon(topRight, waistRight, innerRight), Rgba.Hex("#35B5F2"));
        picture.Fill(Polygon(waistLeft, innerLeft, point), Rgba.Hex("#2C9BE8"));
        picture.Fill(Polygon(innerLeft, innerRight, point), Rgba.Hex("#4FC2FA"));
        picture.Fill(Polygon(innerRight, waistRight, point), Rgba.Hex("#1A6FD1"));
        picture.Fill(Outline(2f, innerLeft, topLeft), Rgba.Hex("#E6FBFF", 0.7f));
        picture.Fill(Outline(2f, innerLeft, point), Rgba.Hex("#BFEFFF", 0.45f));
        picture.Fill(Outline(2f, innerRight, point), Rgba.Hex("#BFEFFF", 0.35f));
        picture.Fill(Outline(2f, waistLeft, waistRight), Rgba.Hex("#DDF8FF", 0.6f));
        picture.Fill(Outline(4f, outline), Rgba.Hex("#0D3F8F"));

        picture.Fill(Polygon(Star(44f, 34f, 12f, 2.5f, 4)), Rgba.Hex("#FFFFFF", 0.95f));
        picture.Fill(Disc(98f, 44f, 3f), Rgba.Hex("#FFFFFF", 0.8f));
        return picture;
    }
}
