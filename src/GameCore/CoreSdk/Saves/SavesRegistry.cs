using Engine.Hosting;
using Engine.Saves;

namespace Morvel.Core.Saves;

/// <summary>
/// The save properties of one runtime. A key of a file keeps one slot, taken over by the newest property made for
/// it, so scene reloads do not grow the list and a store writes the newest value. A store puts every value into
/// its file's copy first and then writes each file once.
/// </summary>
internal sealed class SavesRegistry : IEngineModule
{
    private readonly List<ISaveProperty> _saveProperties = new();
    private readonly Dictionary<(SaveFile File, string Key), int> _slots = new();

    public SavesRegistry(EngineRuntime runtime)
    {
    }

    public int Count => _saveProperties.Count;

    public void Add(ISaveProperty property)
    {
        if (property is IKeyedSave { File: { } file } keyed)
        {
            var slot = (file, keyed.Key);
            if (_slots.TryGetValue(slot, out var index))
            {
                _saveProperties[index] = property;
                return;
            }

            _slots[slot] = _saveProperties.Count;
        }
        else if (_saveProperties.Contains(property))
        {
            return;
        }

        _saveProperties.Add(property);
    }

    /// <summary>Returns how many files were written.</summary>
    public int Store()
    {
        var files = new List<SaveFile>();
        foreach (var property in _saveProperties.ToArray())
        {
            if (property is IKeyedSave { File: { } file } keyed)
            {
                if (keyed.PutIntoCopy() && !files.Contains(file))
                {
                    files.Add(file);
                }

                continue;
            }

            property.Save();
            if (!property.autoSave)
            {
                property.Store();
            }
        }

        foreach (var file in files)
        {
            file.Write();
        }

        return files.Count;
    }
}
