/*
 * Keeps one value for a scene component in the SaveStore, under a key that GetId derives from the
 * save id. The first GetSavedValue loads the value and caches it, and later calls return the
 * cache. Save with only a value renews the cache and then writes, while the overloads that take a
 * key leave the cache alone. Switching saving off stops those writes and makes the parameterless
 * GetSave answer from the cached field.
 */
using Engine.Core;
using Engine.Saves;
using Morvel.Core.Utilities;

namespace Morvel.Core.Saves;

/// <summary>
/// A scene component that keeps one value under its save id with direct loads and saves. The file is the one
/// named by the save id itself unless a path is given.
/// </summary>
public abstract class MonoSaver<T> : Component
{
    [DesignerField] private bool _enableSave = true;
    [DesignerField] private string _saveId = string.Empty;
    [DesignerField] protected bool _debug;

    private bool _saveDataInited;
    private T? _currentSaveData;

    public string defaultFilePath { get; } = SavePaths.crossLevelDefaultFile;

    public abstract T defaultValue { get; }

    public virtual T savedValue => GetSavedValue();

    public string id => GetId(_saveId);

    protected bool saveDataInited => _saveDataInited;

    private SaveStore Store => Runtime.Module<SaveStore>();

    public virtual string GetId(string saveId) => saveId;

    public T GetSavedValue()
    {
        if (!_saveDataInited)
        {
            _currentSaveData = GetSave();
            _saveDataInited = true;
        }

        return _currentSaveData!;
    }

    public T GetSave()
    {
        if (_enableSave)
        {
            return GetSave(id);
        }

        // With saving off, a value passed to Save before the first read exists only in this field,
        // so it is returned from here.
        return _currentSaveData is null ? defaultValue : _currentSaveData;
    }

    /// <summary>
    /// The file is named by the raw _saveId, so overriding GetId changes the key but not the file.
    /// </summary>
    public T GetSave(string saveId) => Store.Get(saveId, defaultValue, _saveId);

    public T GetSave(string saveId, string filePath) => Store.Get(saveId, defaultValue, filePath);

    public void Save(T saveData)
    {
        // The loaded flag is not set here, so a first read after this still goes through GetSave.
        _currentSaveData = saveData;
        Save(id, saveData);
    }

    public void Save(string saveId, T save)
    {
        if (_enableSave)
        {
            Store.SetAndWrite(saveId, save, _saveId);
        }
    }

    public void Save(string saveId, T save, string filePath)
    {
        if (_enableSave)
        {
            Store.SetAndWrite(saveId, save, filePath);
        }
    }

    public bool KeyExist() => Store.Has(id, _saveId);

    public void DeleteKey() => Store.Remove(id, _saveId);
}
