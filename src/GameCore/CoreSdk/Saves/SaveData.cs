/*
 * Holds a record beside the TheSaveProperty that loads and stores it. Construction takes the
 * property's value and saves once; after that, each set of savedValue runs Save, which hands the
 * record to the property, raises changed and saves the property.
 */
using Morvel.Core.Signals;

namespace Morvel.Core.Saves;

/// <summary>A whole record kept under one key; setting <see cref="savedValue"/> saves it.</summary>
public class SaveData<T> : ISaveProperty, IDisposable
{
    private T _savedValue;

    public SaveData(string key, T defaultValue)
        : this(new TheSaveProperty<T>(key, defaultValue))
    {
    }

    public SaveData(string key, string filePath, T defaultValue)
        : this(new TheSaveProperty<T>(key, filePath, defaultValue))
    {
    }

    private SaveData(TheSaveProperty<T> saveProperty)
    {
        changed = new TheSignal();
        property = saveProperty;
        _savedValue = property.value;
        // Save is virtual, so an override runs here before the derived constructor's body.
        Save();
    }

    public TheSaveProperty<T> property { get; }

    /// <summary>
    /// False unless overridden, so SavesRegistry.Store, when it holds this object, calls Store
    /// after Save.
    /// </summary>
    public virtual bool autoSave { get; }

    public TheSignal changed { get; }

    public T savedValue
    {
        get => _savedValue;
        set
        {
            _savedValue = value;
            Save();
        }
    }

    /// <summary>A record changed in place reaches the file only here.</summary>
    public virtual void Save()
    {
        property.value = _savedValue;
        // Listeners run before property.Save; one that sets savedValue re-enters this method.
        changed.Dispatch();
        property.Save();
    }

    public virtual void Store() => property.Store();

    public virtual void Dispose() => property.Dispose();
}
