using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>One loaded font (a glyph atlas at a base size) and the quads of its glyphs.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly bool _owned;
    private Font _font;

    public FontFace(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        if (owned)
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
    }

    public uint TextureId => _font.Texture.Id;

    /// <summary>Advance at a font size of 1.</summary>
    public float Advance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var glyph = _font.Glyphs[index];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        return advance / _font.BaseSize;
    }

    /// <summary>
    /// The glyph's quad (lower-left and upper-right corners, Y up) for a pen on a baseline, and its atlas
    /// coordinates (top-left origin); false for a glyph with nothing to draw.
    /// </summary>
    public bool TryQuad(int codepoint, Vector2 pen, float size, float ascent, out Vector2 min, out Vector2 max,
        out Vector2 uvMin, out Vector2 uvMax)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var rec = _font.Recs[index];
        var glyph = _font.Glyphs[index];
        if (rec.Width <= 0f || rec.Height <= 0f)
        {
            min = max = uvMin = uvMax = default;
            return false;
        }

        var pad = (float)_font.GlyphPadding;
        var k = size / _font.BaseSize;
        var top = pen.Y + ascent * size;
        var left = pen.X + (glyph.OffsetX - pad) * k;
        var upper = top - (glyph.OffsetY - pad) * k;
        min = new Vector2(left, upper - (rec.Height + 2f * pad) * k);
        max = new Vector2(left + (rec.Width + 2f * pad) * k, upper);
        var width = (float)_font.Texture.Width;
        var height = (float)_font.Texture.Height;
        uvMin = new Vector2((rec.X - pad) / width, (rec.Y - pad) / height);
        uvMax = new Vector2((rec.X + rec.Width + pad) / width, (rec.Y + rec.Height + pad) / height);
        return true;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }
}
