using System.Buffers.Binary;
using Engine.Assets;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Fonts by content path (a .ttf or .otf file, its bold face beside it with "-Bold"), loaded once with the
/// glyphs the game shows. A missing font falls back to the built-in one (ASCII only), reported once.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int BaseSize = 64;
    private const float FallbackAscent = 0.8f;

    private readonly AssetStore _assets;
    private readonly EngineLog _log;
    private readonly Dictionary<string, UiFont> _fonts = new(StringComparer.Ordinal);

    public FontCache(AssetStore assets, EngineLog log)
    {
        _assets = assets;
        _log = log;
    }

    public UiFont Get(string path)
    {
        if (_fonts.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var font = Load(path);
        _fonts[path] = font;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _fonts.Values)
        {
            font.Dispose();
        }

        _fonts.Clear();
    }

    /// <summary>The ascent as a fraction of the font's full height, as the atlas was baked (from the 'hhea' table).</summary>
    internal static float ReadAscent(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return FallbackAscent;
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > file.Length)
            {
                break;
            }

            if (file.Slice(record, 4).SequenceEqual("hhea"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
                if (offset + 8 > file.Length)
                {
                    break;
                }

                var ascent = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 4)..]);
                var descent = BinaryPrimitives.ReadInt16BigEndian(file[(offset + 6)..]);
                return ascent - descent > 0 ? ascent / (float)(ascent - descent) : FallbackAscent;
            }
        }

        return FallbackAscent;
    }

    private UiFont Load(string path)
    {
        var file = _assets.FindFile(path, ".ttf", ".otf");
        if (file == null)
        {
            _log.Warning($"No font '{path}' under the content folder; using the built-in font.");
            var builtIn = new FontFace(Raylib.GetFontDefault(), owned: false);
            return new UiFont(builtIn, builtIn, FallbackAscent);
        }

        var regular = LoadFace(file);
        var boldFile = _assets.FindFile(path + "-Bold", ".ttf", ".otf");
        var bold = boldFile == null ? regular : LoadFace(boldFile);
        return new UiFont(regular, bold, ReadAscent(File.ReadAllBytes(file)));
    }

    private static FontFace LoadFace(string file)
    {
        var codepoints = GlyphSet.Codepoints;
        return new FontFace(Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length), owned: true);
    }
}
