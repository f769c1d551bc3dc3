/*
 * Loads sprite textures on first request and keeps them until disposal; callers get handles that
 * the cache owns and unloads.
 */
using Engine.Assets;
using Engine.Desktop.Graphics;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>Sprite textures by content path (PNG files), loaded once; a missing file is reported once.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly AssetStore _assets;
    private readonly EngineLog _log;
    /// <summary>
    /// A null value records a path whose load gave no texture, so later requests skip both the file
    /// lookup and the log.
    /// </summary>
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

        var texture = TextureFiles.Load(_assets.FindFile(path, ".png"), path, _log);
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

        // Emptied so a second Dispose finds no texture to unload again.
        _textures.Clear();
    }
}
