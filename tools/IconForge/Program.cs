// Draws the game's icon sprites as RGBA PNG files (the same bytes every run): the drawn icons into
// Sprites/Icons, then the icon of every level item kind rendered from its template (see ItemIcons).
// Usage: dotnet run --project tools/IconForge [-- OUTPUT_FOLDER] [--sheet FILE]
//   OUTPUT_FOLDER: where the drawn icons go (default: src/Game/Content/Sprites/Icons);
//   --sheet FILE: also lays every item icon side by side in one picture, for looking them over.
using IconForge;

var sheetAt = Array.IndexOf(args, "--sheet");
var sheet = sheetAt >= 0 && sheetAt + 1 < args.Length ? args[sheetAt + 1] : null;
var rest = args.Where((_, i) => sheetAt < 0 || (i != sheetAt && i != sheetAt + 1)).ToArray();
var content = Path.Combine(RepositoryRoot(), "src", "Game", "Content");
var output = rest.Length > 0 ? rest[0] : Path.Combine(content, "Sprites", "Icons");
Directory.CreateDirectory(output);
foreach (var (name, draw) in Recipes.All)
{
    var canvas = draw();
    var path = Path.Combine(output, name + ".png");
    PngFile.Write(path, canvas);
    Console.WriteLine($"{name,-14} {canvas.Width}x{canvas.Height} {new FileInfo(path).Length / 1024.0,6:0.0} KB");
}

ItemIcons.WriteAll(content, sheet);
return 0;

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BoulderRun.slnx")))
        {
            return dir.FullName;
        }
    }

    throw new InvalidOperationException("Run from inside the repository.");
}
