/*
 * Keeps preferences in memory only, copying on both read and write so callers never share its
 * dictionary.
 */
namespace Engine.Platform;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private Dictionary<string, int> _values = new();

    public IReadOnlyDictionary<string, int> Read() => new Dictionary<string, int>(_values);

    public void Write(IReadOnlyDictionary<string, int> values) => _values = new Dictionary<string, int>(values);
}
