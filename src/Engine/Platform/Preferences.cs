/*
 * Answers lookups from a copy of the store's values taken once at construction, and hands the
 * whole map back after a change.
 */
namespace Engine.Platform;

/// <summary>Integer player preferences by key, written through to their store on every change.</summary>
public sealed class Preferences
{
    private readonly IPreferenceStore _store;
    private readonly Dictionary<string, int> _values;

    public Preferences(IPreferenceStore store)
    {
        _store = store;
        _values = new Dictionary<string, int>(store.Read());
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        // Memory changes first, so the new value stays readable here even if the store's write
        // throws.
        _values[key] = value;
        _store.Write(_values);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Deleting an absent key skips the write.
        if (_values.Remove(key))
        {
            _store.Write(_values);
        }
    }
}
