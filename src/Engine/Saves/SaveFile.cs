using System.Text.Json.Nodes;

namespace Engine.Saves;

/// <summary>
/// The in-memory copy of one save file: typed values by key. Every read and write of the file, cached or direct,
/// goes through this one copy, so no writer can erase another's keys.
/// </summary>
public sealed class SaveFile
{
    private readonly SaveStore _store;
    private JsonObject _entries;

    internal SaveFile(SaveStore store, string path, string fullPath, JsonObject entries)
    {
        _store = store;
        Path = path;
        FullPath = fullPath;
        _entries = entries;
    }

    /// <summary>The path relative to the save root, as first asked for.</summary>
    public string Path { get; }

    public string FullPath { get; }

    /// <summary>True while the copy holds changes not yet written to storage.</summary>
    public bool HasUnwrittenChanges { get; private set; }

    public IEnumerable<string> Keys => _entries.Select(e => e.Key);

    public bool Has(string key) => _entries.ContainsKey(key);

    /// <summary>The value under a key, or the default when the key is absent or holds another type (logged).</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (_entries[key] is not JsonObject entry)
        {
            return defaultValue;
        }

        if (SaveValues.TryDecode<T>(entry, out var value, out var problem))
        {
            return value;
        }

        _store.Log.Error($"Save file '{Path}': key '{key}' cannot be read ({problem}); using the default.");
        return defaultValue;
    }

    /// <summary>Sets a key in memory; <see cref="Write"/> puts the whole file into storage.</summary>
    public void Set<T>(string key, T value)
    {
        _entries[key] = SaveValues.Encode(value);
        HasUnwrittenChanges = true;
    }

    public bool Remove(string key)
    {
        var removed = _entries.Remove(key);
        HasUnwrittenChanges |= removed;
        return removed;
    }

    /// <summary>Writes the whole copy to storage at once (atomically: the old file or the new one, never half).</summary>
    public void Write()
    {
        _store.WriteAtomically(this, _entries.ToJsonString(SaveStore.WriteOptions));
        HasUnwrittenChanges = false;
    }

    internal void Replace(JsonObject entries)
    {
        _entries = entries;
        HasUnwrittenChanges = false;
    }
}
