/*
 * Gives a test its own content root on disk and a headless host that reads from it. A test first
 * writes its files with Write, WriteBytes or Template, then loads them through Content or Runtime,
 * and finally disposes the folder.
 */
using Engine.Content;
using Engine.Hosting;

namespace Engine.Tests.Content;

/// <summary>A temporary content folder with a headless host reading from it.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        // The random part of the name keeps tests that run at the same time out of each other's
        // files.
        Root = Path.Combine(Path.GetTempPath(), "engine-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host = new HeadlessHost(RuntimeOptions.ForTests(Root));
    }

    public string Root { get; }

    public HeadlessHost Host { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public ContentLoader Content => Runtime.Module<ContentLoader>();

    /// <summary>
    /// Takes a path relative to Root with its extension, and creates missing parent folders, so
    /// tests can write to nested paths directly.
    /// </summary>
    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void WriteBytes(string path, byte[] bytes)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>A template file whose root object is the given JSON object.</summary>
    public void Template(string path, string root) => Write(path + ".json", $$"""{ "kind": "template", "root": {{root}} }""");

    public void Dispose()
    {
        // The host goes first, so that it is no longer running on the folder when the files are
        // deleted.
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
