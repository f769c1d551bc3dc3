using Engine.Hosting;
using Engine.Saves;
using Morvel.Core.Signals;

namespace Morvel.Core.Saves;

/// <summary>
/// One typed value under a key of a save file. It is read once from the file's shared in-memory copy; every write
/// puts it into that copy and writes the whole file at once, then raises <see cref="changed"/>.
/// </summary>
/// <remarks>
/// All readers and writers of a file share its one copy in the save store, so the copy is never older than the
/// file and is taken as it is rather than read again. A property that was neither read nor written holds no real
/// value: it never puts anything into the file.
/// </remarks>
public class TheSaveProperty<T> : ISaveProperty, IDisposable, IKeyedSave
{
    private readonly SaveFile? _file;
    private SaveSettings _settings;
    private string _key = string.Empty;
    private T _defaultValue = default!;
    private string? _filePath;
    private bool _loaded;
    private T _value = default!;
    private bool _autoStore;
    private bool _changed;
    private bool _written;

    /// <summary>A value in the default save file.</summary>
    public TheSaveProperty(string key, T defaultValue)
    {
        _autoStore = true;
        changed = new TheSignal<T>();
        _settings = new SaveSettings(SaveLocation.Memory, null);
        _key = key;
        _defaultValue = defaultValue;
        var runtime = EngineRuntime.RequireCurrent();
        runtime.Module<SavesRegistry>().Add(this);
        _file = runtime.Module<SaveStore>().File();
    }

    public TheSaveProperty(string key, string filePath, T defaultValue)
        : this(key, filePath, addToStorage: true, defaultValue)
    {
    }

    /// <summary>
    /// A value in a given file. An empty path leaves the property without a file: it holds its value in memory
    /// only and is not registered.
    /// </summary>
    public TheSaveProperty(string key, string filePath, bool addToStorage, T defaultValue)
    {
        _autoStore = true;
        changed = new TheSignal<T>();
        if (string.IsNullOrEmpty(filePath))
        {
            return;
        }

        _settings = GetSettings(filePath);
        _key = key;
        _defaultValue = defaultValue;
        _filePath = filePath;
        var runtime = EngineRuntime.RequireCurrent();
        _file = runtime.Module<SaveStore>().File(filePath);
        if (addToStorage)
        {
            runtime.Module<SavesRegistry>().Add(this);
        }
    }

    public string key => _key;

    /// <summary>Null for the default file.</summary>
    public string? filePath => _filePath;

    public bool autoSave => _autoStore;

    public TheSignal<T> changed { get; }

    internal SaveSettings settings => _settings;

    public T value
    {
        get
        {
            if (!_loaded)
            {
                Load();
            }

            return _value;
        }
        set
        {
            _value = value;
            _written = true;
            Save();
            changed.Dispatch(_value);
        }
    }

    SaveFile? IKeyedSave.File => _file;

    string IKeyedSave.Key => _key;

    private bool HoldsValue => _loaded || _written;

    public void Save()
    {
        if (!HoldsValue)
        {
            return;
        }

        _changed = true;
        SaveInternal();
        if (_autoStore)
        {
            Store();
        }
    }

    public void Store()
    {
        if (!_changed)
        {
            return;
        }

        _changed = false;
        SaveInternal();
        _file?.Write();
    }

    public void Dispose()
    {
        SaveInternal();
        Store();
    }

    /// <summary>Reads the value again from the file's copy.</summary>
    public void Load()
    {
        _loaded = true;
        _value = _file == null ? _value : _file.Get(_key, _defaultValue);
    }

    /// <summary>Puts the value into the file's copy only.</summary>
    public void SaveInternal()
    {
        if (HoldsValue)
        {
            _file?.Set(_key, _value);
        }
    }

    public TheSaveProperty<T> SetAutoStore(bool autoStore)
    {
        _autoStore = autoStore;
        return this;
    }

    public static SaveSettings GetSettings(string filePath) => new(SaveLocation.Memory, filePath);

    bool IKeyedSave.PutIntoCopy()
    {
        if (!HoldsValue || _file == null)
        {
            return false;
        }

        _changed = false;
        _file.Set(_key, _value);
        return true;
    }
}
