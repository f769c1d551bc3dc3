using Engine.Assets;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>Sprite textures by content path (PNG files), loaded once; a missing file is reported once.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly AssetStore _assets;
    private readonly EngineLog _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(AssetStore assets, EngineLog log)
    {
        _assets = assets;
        _log = log;
    }

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        Texture2D? texture = null;
        var file = _assets.FindFile(path, ".png");
        if (file == null)
        {
            _log.Warning($"No sprite '{path}' under the content folder; drawing its plain colour.");
        }
        else
        {
            var loaded = Raylib.LoadTexture(file);
            if (Raylib.IsTextureValid(loaded))
            {
                Raylib.GenTextureMipmaps(ref loaded);
                Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
                texture = loaded;
            }
            else
            {
                _log.Warning($"The sprite '{file}' could not be loaded.");
            }
        }

        _textures[path] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        _textures.Clear();
    }
}
