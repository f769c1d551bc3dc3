// Draws the game's icon sprites, shape sprites and overlay textures as RGBA PNG files (the same bytes every run), then renders
// the icon of every level item kind from its template (see ItemIcons).
// Usage: dotnet run --project tools/IconForge [-- OUTPUT_FOLDER] [--sheet FILE]   (default: src/Game/Content)
//   The item templates are always read from the game's content, so another output folder gets the same pictures.
//   --sheet FILE also lays every item icon side by side in one picture, for looking them over.
using IconForge;

var sheetAt = Array.IndexOf(args, "--sheet");
var sheet = sheetAt >= 0 && sheetAt + 1 < args.Length ? args[sheetAt + 1] : null;
var rest = args.Where((_, i) => sheetAt < 0 || (i != sheetAt && i != sheetAt + 1)).ToArray();
var content = GameContent();
var output = rest.Length > 0 ? rest[0] : content;
foreach (var (name, draw) in Recipes.All.Concat(BoostIcons.All).Concat(LevelIcons.All).Concat(MenuIcons.All))
{
    var canvas = draw();
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngFile.Write(path, canvas);
    Console.WriteLine($"{name,-26} {canvas.Width}x{canvas.Height} {new FileInfo(path).Length / 1024.0,6:0.0} KB");
}

ShapeSprites.WriteAll(output);
ItemIcons.WriteAll(content, output, sheet);
return 0;

static string GameContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BoulderRun.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "Game", "Content");
        }
    }

    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
