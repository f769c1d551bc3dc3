// Draws the game's generated sprites as RGBA PNG files.
// Usage: dotnet run --project tools/SpriteForge [-- OUTPUT_FOLDER]   (default: src/Game/Content/Sprites)
using SpriteForge;

var output = args.Length > 0 ? args[0] : DefaultOutput();
foreach (var (name, draw) in Recipes.All)
{
    var picture = draw();
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngFile.Write(path, picture);
    Console.WriteLine($"{name,-22} {picture.Width}x{picture.Height} {new FileInfo(path).Length / 1024.0,7:0.0} KB");
}

Console.WriteLine($"{Recipes.All.Count} sprites in {Path.GetFullPath(output)}");
return 0;

static string DefaultOutput()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BoulderRun.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "Game", "Content", "Sprites");
        }
    }

    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
