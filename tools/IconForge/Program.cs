// Draws the game's icon sprites and overlay textures as RGBA PNG files (the same bytes every run).
// Usage: dotnet run --project tools/IconForge [-- CONTENT_FOLDER]   (default: src/Game/Content)
using IconForge;

var output = args.Length > 0 ? args[0] : DefaultOutput();
foreach (var (name, draw) in Recipes.All)
{
    var canvas = draw();
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngFile.Write(path, canvas);
    Console.WriteLine($"{name,-26} {canvas.Width}x{canvas.Height} {new FileInfo(path).Length / 1024.0,6:0.0} KB");
}

return 0;

static string DefaultOutput()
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
