/*
 * Loads and saves a string-to-integer map as indented JSON at one path. It keeps no values between
 * calls, so each read goes back to disk and each write replaces the whole file.
 */
using System.Text.Json;

namespace Engine.Platform;

/// <summary>Preferences as a small JSON file; a broken file reads as empty rather than stopping the game.</summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private readonly string _path;
    private readonly EngineLog? _log;

    public FilePreferenceStore(string path, EngineLog? log = null)
    {
        _path = path;
        _log = log;
    }

    public IReadOnlyDictionary<string, int> Read()
    {
        if (!File.Exists(_path))
        {
            return new Dictionary<string, int>();
        }

        try
        {
            // A file holding only the JSON literal null deserialises to null, so the fallback
            // keeps the result non-null.
            return JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(_path)) ?? new Dictionary<string, int>();
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            _log?.Error($"Preferences file '{_path}' could not be read ({ex.Message}); using defaults.");
            return new Dictionary<string, int>();
        }
    }

    public void Write(IReadOnlyDictionary<string, int> values)
    {
        var directory = Path.GetDirectoryName(_path);
        // A bare file name has an empty directory part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // The text goes to a neighbouring file first, so a write that fails midway leaves the
        // previous preferences in place.
        var temporary = _path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temporary, _path, overwrite: true);
    }
}
