namespace Engine.Desktop.UI;

/// <summary>The characters the game shows, baked into each font's atlas.</summary>
internal static class GlyphSet
{
    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E); // ASCII
        AddRange(codepoints, 0xA0, 0xFF); // Latin-1: £ ¥ ¢ × and accented letters
        AddRange(codepoints, 0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        AddRange(codepoints, 0x20A0, 0x20BF); // currency signs: € ₽ ₹ ₩ ₺ ...
        AddRange(codepoints, 0x2190, 0x2199); // arrows
        codepoints.AddRange(new[] { 0x2122, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606 });
        codepoints.AddRange(new[] { 0x2660, 0x2663, 0x2665, 0x2666, 0x2713, 0x2714, 0x2715, 0x2716, 0x2717, 0x2718 });
        return codepoints.Distinct().ToArray();
    }

    private static void AddRange(List<int> into, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            into.Add(c);
        }
    }
}
