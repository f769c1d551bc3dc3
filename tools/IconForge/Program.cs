using IconForge;

// Renders the icon of every level item kind from its template: each kind's config names its template and its
// icon, and the icon is the template seen from the front, a little from the left and above, outlined, on a
// transparent ground. The same files every run.
// --sheet FILE also writes every icon side by side into one picture, for looking them over.
var sheetAt = Array.IndexOf(args, "--sheet");
var sheetPath = sheetAt >= 0 && sheetAt + 1 < args.Length ? args[sheetAt + 1] : null;
var rest = args.Where((_, i) => sheetAt < 0 || (i != sheetAt && i != sheetAt + 1)).ToArray();
var content = rest.Length > 0 ? rest[0] : FindContent();
var icons = new List<byte[]>();
var group = Path.Combine(content, "Configs", "LevelItems", "LevelItems.json");
var written = 0;
foreach (var configPath in ContentJson.ReadStrings(group, "items"))
{
    var config = ContentJson.Read(Path.Combine(content, configPath + ".json"));
    var fields = config.GetProperty("fields");
    var template = fields.GetProperty("template").GetString()!;
    var icon = fields.GetProperty("icon").GetString()!;
    var parts = new TemplateReader(content).Read(template);
    var image = new IconRenderer(IconRenderer.DefaultSize, content).Render(parts);
    var output = Path.Combine(content, icon + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(output)!);
    PngWriter.Write(output, image, IconRenderer.DefaultSize, IconRenderer.DefaultSize);
    Console.WriteLine($"{output}: {parts.Count} parts");
    icons.Add(image);
    written++;
}

if (sheetPath != null)
{
    const int size = IconRenderer.DefaultSize;
    var columns = Math.Min(6, icons.Count);
    var rows = (icons.Count + columns - 1) / columns;
    var sheet = new byte[columns * size * rows * size * 4];
    for (var n = 0; n < icons.Count; n++)
    {
        for (var y = 0; y < size; y++)
        {
            var row = (n / columns * size + y) * columns * size + n % columns * size;
            Buffer.BlockCopy(icons[n], y * size * 4, sheet, row * 4, size * 4);
        }
    }

    PngWriter.Write(sheetPath, sheet, columns * size, rows * size);
}

Console.WriteLine($"{written} icons written");
return 0;

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "src", "Game", "Content");
        if (Directory.Exists(candidate))
        {
            return candidate;
        }
    }

    throw new DirectoryNotFoundException("src/Game/Content not found above the tool; pass the content folder.");
}
