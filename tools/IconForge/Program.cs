// Draws the game's icon sprites as RGBA PNG files (the same bytes every run).
// Usage: dotnet run --project tools/IconForge [-- OUTPUT_FOLDER]   (default: src/Game/Content/Sprites/Icons)
using IconForge;

var output = args.Length > 0 ? args[0] : DefaultOutput();
Directory.CreateDirectory(output);
foreach (var (name, draw) in Recipes.All)
{
    var canvas = draw();
    var path = Path.Combine(output, name + ".png");
    PngFile.Write(path, canvas);
    Console.WriteLine($"{name,-14} {canvas.Width}x{canvas.Height} {new FileInfo(path).Length / 1024.0,6:0.0} KB");
}

return 0;

static string DefaultOutput()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BoulderRun.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "Game", "Content", "Sprites", "Icons");
        }
    }

    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
