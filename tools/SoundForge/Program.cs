// Writes the game's sound clips as 16-bit mono WAV files.
// Usage: dotnet run --project tools/SoundForge [-- OUTPUT_FOLDER]   (default: src/Game/Content/Sounds)
using SoundForge;

var output = args.Length > 0 ? args[0] : DefaultOutput();
Directory.CreateDirectory(output);
long total = 0;
foreach (var (name, make) in Recipes.All)
{
    // The recipe runs only here, so one clip is made and written before the next is begun.
    var buffer = make();
    var path = Path.Combine(output, name + ".wav");
    WaveFile.Write(path, buffer);
    var size = new FileInfo(path).Length;
    total += size;
    Console.WriteLine($"{name,-14} {buffer.Seconds,6:0.000} s {size / 1024.0,8:0.0} KB");
}

Console.WriteLine($"{Recipes.All.Count} clips, {total / 1024.0:0.0} KB in {Path.GetFullPath(output)}");
return 0;

// Climbs from the folder of the running program until one holds the solution file, so the result
// does not depend on the current directory. At the root Parent is null, which ends the loop and
// leads to the exception.
static string DefaultOutput()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "BoulderRun.slnx")))
        {
            return Path.Combine(dir.FullName, "src", "Game", "Content", "Sounds");
        }
    }

    throw new InvalidOperationException("Run from inside the repository, or give the output folder.");
}
