namespace Engine.Assets;

/// <summary>
/// Assets by resource path (forward slashes, no extension) under the content folder. Loaded assets are cached;
/// a missing asset is not cached, so a later load tries again.
/// </summary>
public sealed class AssetStore
{
    private readonly List<IAssetLoader> _loaders = new();
    private readonly Dictionary<(string Path, Type Type), object> _cache = new();

    public AssetStore(string contentRoot)
    {
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    public void AddLoader(IAssetLoader loader) => _loaders.Add(loader);

    /// <summary>Makes an asset available under a path without a file (code-made assets, tests).</summary>
    public void Register(string path, object asset) => _cache[(Normalize(path), asset.GetType())] = asset;

    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        var key = (Normalize(path), type);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        foreach (var entry in _cache)
        {
            if (entry.Key.Path == key.Item1 && type.IsInstanceOfType(entry.Value))
            {
                return entry.Value;
            }
        }

        for (var i = _loaders.Count - 1; i >= 0; i--)
        {
            var loader = _loaders[i];
            if (!loader.CanLoad(type))
            {
                continue;
            }

            var asset = loader.Load(this, key.Item1, type);
            if (asset != null)
            {
                _cache[key] = asset;
                return asset;
            }
        }

        return null;
    }

    /// <summary>The file for a resource path with one of the given extensions, or null.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var basePath = Path.Combine(ContentRoot, Normalize(path).Replace('/', Path.DirectorySeparatorChar));
        var root = Path.GetFullPath(ContentRoot);
        foreach (var extension in extensions)
        {
            var candidate = Path.GetFullPath(basePath + extension);
            if (!candidate.StartsWith(root, StringComparison.Ordinal))
            {
                return null;
            }

            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public void ClearCache() => _cache.Clear();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
