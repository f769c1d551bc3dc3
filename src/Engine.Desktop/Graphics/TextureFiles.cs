using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>Loads an image file as a mipmapped, trilinear-filtered texture; null (with a warning) when it cannot.</summary>
public static class TextureFiles
{
    public static Texture2D? Load(string? file, string resourcePath, EngineLog log)
    {
        if (file == null)
        {
            log.Warning($"No image '{resourcePath}' under the content folder; drawn without it.");
            return null;
        }

        var loaded = Raylib.LoadTexture(file);
        if (!Raylib.IsTextureValid(loaded))
        {
            log.Warning($"The image '{file}' could not be read; drawn without it.");
            return null;
        }

        Raylib.GenTextureMipmaps(ref loaded);
        Raylib.SetTextureFilter(loaded, TextureFilter.Trilinear);
        return loaded;
    }
}
