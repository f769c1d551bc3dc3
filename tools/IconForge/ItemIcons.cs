namespace IconForge;

/// <summary>
/// The icon of every level item kind, rendered from its template: each kind's config in the item group names its
/// template and its icon, and the icon is the template seen from the front, a little from the left and above,
/// outlined, on a transparent ground.
/// </summary>
public static class ItemIcons
{
    public const string Group = "Configs/LevelItems/LevelItems";

    /// <summary>Reads the item kinds from <paramref name="content"/> and writes their icons under <paramref name="output"/>.</summary>
    public static void WriteAll(string content, string output, string? sheetPath)
    {
        var icons = new List<byte[]>();
        foreach (var configPath in ContentJson.ReadStrings(Path.Combine(content, Group + ".json"), "items"))
        {
            var fields = ContentJson.Read(Path.Combine(content, configPath + ".json")).GetProperty("fields");
            var parts = new TemplateReader(content).Read(fields.GetProperty("template").GetString()!);
            var image = new IconRenderer(IconRenderer.DefaultSize, content).Render(parts);
            var path = Path.Combine(output, fields.GetProperty("icon").GetString()! + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PngFile.Write(path, image, IconRenderer.DefaultSize, IconRenderer.DefaultSize);
            Console.WriteLine($"{Path.GetFileNameWithoutExtension(path),-14} {parts.Count} parts");
            icons.Add(image);
        }

        if (sheetPath != null && icons.Count > 0)
        {
            WriteSheet(sheetPath, icons);
        }
    }

    private static void WriteSheet(string path, List<byte[]> icons)
    {
        const int size = IconRenderer.DefaultSize;
        var columns = Math.Min(6, icons.Count);
        var rows = (icons.Count + columns - 1) / columns;
        var sheet = new byte[columns * size * rows * size * 4];
        for (var n = 0; n < icons.Count; n++)
        {
            for (var y = 0; y < size; y++)
            {
                var at = (n / columns * size + y) * columns * size + n % columns * size;
                Buffer.BlockCopy(icons[n], y * size * 4, sheet, at * 4, size * 4);
            }
        }

        PngFile.Write(path, sheet, columns * size, rows * size);
    }
}
