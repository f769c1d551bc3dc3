// Draws the game's generated pictures (crack textures, HUD icons) as PNG files under the content folder.
// Usage: dotnet run --project tools/SpriteForge [-- CONTENT_FOLDER]   (default: src/Game/Content)
using SpriteForge;

var output = args.Length > 0 ? args[0] : DefaultOutput();
foreach (var (name, make) in Recipes.All)
{
    var picture = make();
    var path = Path.Combine(output, name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    PngFile.Write(path, picture);
    Console.WriteLine($"{name,-26} {picture.Width,4} x {picture.Height,-4} {new FileInfo(path).Length / 1024.0,7:0.0} KB");
}

Console.WriteLine($"{Recipes.All.Count} pictures in {Path.GetFullPath(output)}");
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

    throw new InvalidOperationException("Run from inside the repository, or give the content folder.");
}
