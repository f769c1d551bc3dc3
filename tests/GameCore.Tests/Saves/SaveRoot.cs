using Engine.Hosting;
using Engine.Platform;
using Engine.Saves;

namespace GameCore.Tests.Saves;

/// <summary>
/// An empty save folder shared by successive runs of the game: each <see cref="Run"/> is a new runtime on the same
/// folder, and <see cref="Stored{T}"/> reads what storage holds now, bypassing every runtime's memory copies.
/// </summary>
public sealed class SaveRoot : IDisposable
{
    private readonly List<HeadlessHost> _hosts = new();

    public SaveRoot()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "save-tests", Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    public HeadlessHost Run()
    {
        var options = RuntimeOptions.ForTests();
        options.SaveRoot = Path;
        var host = new HeadlessHost(options);
        host.Runtime.Scenes.Register("Scene", _ => { });
        host.Runtime.Scenes.LoadNow("Scene");
        _hosts.Add(host);
        return host;
    }

    public T Stored<T>(string key, T defaultValue, string? file = null) =>
        new SaveStore(Path, new EngineLog { Sink = null }).Get(key, defaultValue, file);

    public bool StoredHas(string key, string? file = null) => new SaveStore(Path, new EngineLog { Sink = null }).Has(key, file);

    public string FullPath(string file) => System.IO.Path.Combine(Path, file);

    public void Dispose()
    {
        foreach (var host in _hosts)
        {
            host.Dispose();
        }

        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
