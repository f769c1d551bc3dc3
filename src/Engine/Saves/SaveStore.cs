using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Saves;

/// <summary>
/// Keyed save files under one root folder (by default the user's data folder; paths like "Saves/Game/x.save").
/// Each file has one in-memory copy that every operation shares: cached saves change the copy, <see cref="Write"/>
/// stores it, direct saves change it and store it at once. A file that cannot be read is logged once, moved aside
/// with the suffix ".unreadable" and starts empty; the game goes on with defaults.
/// </summary>
public sealed class SaveStore : IEngineModule
{
    /// <summary>The file used when no path is given.</summary>
    public const string DefaultFile = "Saves/Default.save";

    public const string UnreadableSuffix = ".unreadable";

    internal static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, SaveFile> _files = new(StringComparer.Ordinal);
    private readonly string _rootWithSeparator;

    public SaveStore(EngineRuntime runtime)
        : this(runtime.Options.SaveRoot ?? runtime.Options.UserDataRoot, runtime.Log)
    {
    }

    public SaveStore(string root, EngineLog log)
    {
        Root = System.IO.Path.GetFullPath(root);
        _rootWithSeparator = Root.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Root : Root + System.IO.Path.DirectorySeparatorChar;
        Log = log;
    }

    public string Root { get; }

    internal EngineLog Log { get; }

    /// <summary>The memory copy of a file, read from storage the first time it is asked for.</summary>
    public SaveFile File(string? path = null)
    {
        var full = Resolve(path);
        if (_files.TryGetValue(full, out var file))
        {
            return file;
        }

        file = new SaveFile(this, path ?? DefaultFile, full, ReadFromStorage(path ?? DefaultFile, full));
        _files[full] = file;
        return file;
    }

    /// <summary>Reads a file from storage into memory, replacing the copy held for it (nothing stored: empty).</summary>
    public SaveFile Reload(string? path = null)
    {
        var full = Resolve(path);
        if (_files.TryGetValue(full, out var file))
        {
            file.Replace(ReadFromStorage(file.Path, full));
            return file;
        }

        return File(path);
    }

    /// <summary>The value under a key in the file's copy, or the default.</summary>
    public T Get<T>(string key, T defaultValue, string? path = null) => File(path).Get(key, defaultValue);

    /// <summary>Sets a key in the file's copy only; <see cref="Write"/> stores it.</summary>
    public void Set<T>(string key, T value, string? path = null) => File(path).Set(key, value);

    /// <summary>Stores the whole copy of a file.</summary>
    public void Write(string? path = null) => File(path).Write();

    /// <summary>A direct save: sets the key in the shared copy and stores the file at once.</summary>
    public void SetAndWrite<T>(string key, T value, string? path = null)
    {
        var file = File(path);
        file.Set(key, value);
        file.Write();
    }

    public bool Has(string key, string? path = null) => File(path).Has(key);

    /// <summary>Removes a key and stores the file when it held the key.</summary>
    public bool Remove(string key, string? path = null)
    {
        var file = File(path);
        if (!file.Remove(key))
        {
            return false;
        }

        file.Write();
        return true;
    }

    /// <summary>The full path for a relative save path; a path that would leave the root is refused.</summary>
    public string Resolve(string? path)
    {
        path ??= DefaultFile;
        if (string.IsNullOrWhiteSpace(path) || System.IO.Path.IsPathRooted(path))
        {
            throw new ArgumentException($"Save path '{path}' must be a relative file path.", nameof(path));
        }

        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, path));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Save path '{path}' leaves the save folder.", nameof(path));
        }

        return full;
    }

    internal void WriteAtomically(SaveFile file, string text)
    {
        var directory = System.IO.Path.GetDirectoryName(file.FullPath);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Written beside the file and renamed over it: a crash leaves the old file or the new one.
        var temporary = file.FullPath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        System.IO.File.Move(temporary, file.FullPath, overwrite: true);
    }

    private JsonObject ReadFromStorage(string path, string full)
    {
        if (!System.IO.File.Exists(full))
        {
            return new JsonObject();
        }

        string? problem;
        try
        {
            var node = JsonNode.Parse(System.IO.File.ReadAllBytes(full));
            if (node is JsonObject entries)
            {
                problem = entries.Select(e => SaveValues.CheckEntry(e.Value)).FirstOrDefault(p => p != null);
                if (problem == null)
                {
                    return entries;
                }
            }
            else
            {
                problem = "the file is not a JSON object";
            }
        }
        catch (JsonException ex)
        {
            problem = $"not valid JSON: {ex.Message}";
        }
        catch (IOException ex)
        {
            problem = ex.Message;
        }

        var aside = MoveAside(full);
        Log.Error(aside == null
            ? $"Save file '{path}' cannot be read ({problem}) nor moved aside; its values start from their defaults."
            : $"Save file '{path}' cannot be read ({problem}); moved to '{System.IO.Path.GetFileName(aside)}', its values start from their defaults.");
        return new JsonObject();
    }

    private string? MoveAside(string full)
    {
        var target = full + UnreadableSuffix;
        for (var n = 2; System.IO.File.Exists(target); n++)
        {
            target = $"{full}{UnreadableSuffix}-{n}";
        }

        try
        {
            System.IO.File.Move(full, target);
            return target;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
