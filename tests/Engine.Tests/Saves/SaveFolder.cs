using Engine.Platform;
using Engine.Saves;

namespace Engine.Tests.Saves;

/// <summary>A temporary save root; <see cref="NewStore"/> opens it again as the next run of the game would.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "engine-tests", "saves-" + Guid.NewGuid().ToString("N"));
        Log = new EngineLog { Sink = null };
        Store = NewStore();
    }

    public string Root { get; }

    public EngineLog Log { get; }

    public SaveStore Store { get; }

    public SaveStore NewStore() => new(Root, Log);

    public string FullPath(string path) => Path.Combine(Root, path);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
