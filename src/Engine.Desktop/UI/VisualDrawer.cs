/*
 * Builds the triangles of one visual at a time in shared scratch lists and passes them to
 * TriangleWriter with a texture. Begin has to store the window height before a pass, since the
 * writer flips Y with it. Draw then picks the path by type: images go through a local-space shape,
 * labels through glyph quads, and paintable visuals call back into the painter methods. Within an
 * image or label the writes run back to front, shadows first. Because the lists are reused, each
 * step must be written out before the next one clears them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Image = Engine.UI.Image;
using Rectangle = Engine.Mathematics.Rect;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws canvas visuals as textured triangles: images (with their fill), labels glyph by glyph, and around
/// them the effects on their objects (shadows and outlines underneath, the gradient on the visual, the shine
/// on top). Other visuals draw themselves through this as their painter.
/// </summary>
internal sealed class VisualDrawer : ICanvasPainter
{
    /// <summary>
    /// Multiplied component by component with the outline's Distance: (2, 1) puts copies at (2, 1),
    /// (-2, 1), (2, 0) and so on, so the corners reach further than the sides.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 1), new(-1, 1), new(1, -1), new(-1, -1), new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
    };

    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    /// <summary>
    /// Triangle corners in the visual's local space, three per triangle: the image's shape first,
    /// the shine band after it.
    /// </summary>
    private readonly List<Vector2> _shape = new();
    private readonly List<UiVertex> _vertices = new();
    private readonly List<ShadowEffect> _shadows = new();
    private int _screenHeight;

    public VisualDrawer(TextureCache textures, FontCache fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Begin(int screenHeight) => _screenHeight = screenHeight;

    /// <summary>
    /// Image and Label are tested first, so a subclass of either that is also paintable never
    /// reaches its own Paint here.
    /// </summary>
    public void Draw(CanvasVisual visual)
    {
        switch (visual)
        {
            case Image image:
                DrawImage(image);
                break;
            case Label label:
                DrawLabel(label);
                break;
            case ICanvasPaintable paintable:
                paintable.Paint(this);
                break;
        }
    }

    /// <summary>
    /// Corners are screen pixels with Y up while texture V runs down, so the lower corners take V =
    /// 1. Both triangles share the diagonal from lowerLeft to upperRight.
    /// </summary>
    public void FillQuad(Vector2 lowerLeft, Vector2 lowerRight, Vector2 upperRight, Vector2 upperLeft, Color color, string? sprite = null)
    {
        _vertices.Clear();
        var a = new UiVertex(lowerLeft, new Vector2(0, 1), color);
        var c = new UiVertex(upperRight, new Vector2(1, 0), color);
        _vertices.Add(a);
        _vertices.Add(new UiVertex(lowerRight, new Vector2(1, 1), color));
        _vertices.Add(c);
        _vertices.Add(a);
        _vertices.Add(c);
        _vertices.Add(new UiVertex(upperLeft, new Vector2(0, 0), color));
        TriangleWriter.Write(TextureFor(sprite), _vertices, _screenHeight);
    }

    public void DrawSprite(string? sprite, Vector2 centre, Vector2 size, float rotationDegrees, Color color)
    {
        // The two axes below are half the sprite's sides after a counterclockwise turn. For size
        // (4, 2) at 90 degrees, right is (0, 2) and up is (-1, 0), so the quad stands 4 tall and 2
        // wide.
        var turn = rotationDegrees * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (size.X * 0.5f);
        var up = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * (size.Y * 0.5f);
        FillQuad(centre - right - up, centre + right - up, centre + right + up, centre - right + up, color, sprite);
    }

    /// <summary>Text laid out in screen pixels (an overlay's, outside any canvas), without effects.</summary>
    public void DrawScreenText(UiFont font, TextBlock block) =>
        DrawGlyphs(font, block, default, Matrix4x4.Identity, Vector2.Zero, Color.White, 1f, null, null);

    /// <summary>
    /// No sprite, or one whose texture didn't load, falls back to rlgl's white default texture,
    /// which leaves the plain vertex colour.
    /// </summary>
    private uint TextureFor(string? sprite) =>
        (sprite == null ? null : _textures.Get(sprite))?.Id ?? Rlgl.GetTextureIdDefault();

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = image.Rect;
        var box = rect.LocalRect;
        var m = rect.LocalToScreen;
        var texture = TextureFor(image.Sprite);
        ImageShape.Build(image, box, _shape);
        if (_shape.Count == 0)
        {
            return;
        }

        CollectShadows(image);
        foreach (var shadow in _shadows)
        {
            // The shadow fades with its image: a shadow alpha of 0.5 under an image at 0.4 gives
            // 0.2.
            var shadowColor = shadow.ShadowColor.WithAlpha(shadow.ShadowColor.A * color.A);
            foreach (var offset in Offsets(shadow))
            {
                _vertices.Clear();
                // The offset is in local units and added before projection, so the shadow turns
                // and scales with the element.
                AddShape(box, m, offset, shadowColor, null);
                TriangleWriter.Write(texture, _vertices, _screenHeight);
            }
        }

        var blur = image.Material?.GetFloat(UiMaterial.BlurStrength) ?? 0f;
        if (blur > 0f)
        {
            DrawBlurred(box, m, color, Enabled<GradientTint>(image), texture, blur);
        }
        else
        {
            _vertices.Clear();
            AddShape(box, m, Vector2.Zero, color, Enabled<GradientTint>(image));
            TriangleWriter.Write(texture, _vertices, _screenHeight);
        }

        if (Enabled<ShineSweep>(image) is { } shine)
        {
            Span<Vector2> band = stackalloc Vector2[8];
            var count = shine.GetBand(box, band);
            if (count >= 3)
            {
                // The image's shape is no longer needed, so the list takes the band, cut as a fan
                // from corner 0: four corners give (0, 1, 2) and (0, 2, 3). This relies on the
                // band being convex.
                _shape.Clear();
                for (var i = 1; i < count - 1; i++)
                {
                    _shape.Add(band[0]);
                    _shape.Add(band[i]);
                    _shape.Add(band[i + 1]);
                }

                _vertices.Clear();
                AddShape(box, m, Vector2.Zero, shine.ShineColor.WithAlpha(shine.ShineColor.A * color.A), null);
                // Drawn with the image's own texture and coordinates, so the shine stays off the
                // sprite's transparent parts.
                TriangleWriter.Write(texture, _vertices, _screenHeight);
            }
        }
    }

    /// <summary>
    /// A vertical motion blur: the image laid several times along its height, each copy faint enough that the
    /// copies together cover about as much as the image alone, smeared over <paramref name="strength"/> of its
    /// height each way.
    /// </summary>
    private void DrawBlurred(Rectangle box, in Matrix4x4 m, Color color, GradientTint? gradient, uint texture, float strength)
    {
        const int Taps = 7;
        // Strength is capped at 1. A box 100 tall with strength 0.4 gives a spread of 20, so the
        // copies sit from 20 below to 20 above.
        var spread = MathF.Min(strength, 1f) * box.Height * 0.5f;
        // Stacking n layers of alpha a covers 1 - (1 - a)^n, and the exponent 2 / Taps makes half
        // the taps add up to the image's alpha. For alpha 0.5 each tap gets about 0.18, and where
        // all seven overlap they cover 0.75. The cap at 0.999 keeps an opaque image's taps
        // translucent, at about 0.86; with 1 each copy would hide those under it.
        var tapAlpha = 1f - MathF.Pow(1f - MathF.Min(color.A, 0.999f), 2f / Taps);
        var tapColor = color.WithAlpha(tapAlpha);
        _vertices.Clear();
        for (var i = 0; i < Taps; i++)
        {
            var t = i / (float)(Taps - 1) * 2f - 1f;
            AddShape(box, m, new Vector2(0f, t * spread), tapColor, gradient);
        }

        TriangleWriter.Write(texture, _vertices, _screenHeight);
    }

    private void AddShape(Rectangle box, in Matrix4x4 m, Vector2 offset, Color color, GradientTint? gradient)
    {
        foreach (var point in _shape)
        {
            // Taken before the offset is added, so a shifted copy keeps the texels and gradient of
            // the unshifted one.
            var fraction = (point - box.Min) / box.Size;
            var vertexColor = gradient == null ? color : color * gradient.ColorAt(fraction);
            _vertices.Add(new UiVertex(UiRect.Project(m, point + offset), new Vector2(fraction.X, 1f - fraction.Y), vertexColor));
        }
    }

    private void DrawLabel(Label label)
    {
        var alpha = CanvasGroup.AlphaAt(label.Object);
        if (alpha <= 0f || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        var font = _fonts.Get(label.Font);
        var block = label.Layout(font);
        var rect = label.Rect;
        var box = rect.LocalRect;
        var m = rect.LocalToScreen;
        var tint = label.TintSource?.CurrentTint ?? Color.White;

        CollectShadows(label);
        foreach (var shadow in _shadows)
        {
            foreach (var offset in Offsets(shadow))
            {
                // Passing a flat colour replaces the glyphs' own RGB, and passing no gradient
                // keeps the shadow uniform.
                DrawGlyphs(font, block, box, m, offset, tint, alpha, shadow.ShadowColor, null);
            }
        }

        DrawGlyphs(font, block, box, m, Vector2.Zero, tint, alpha, null, Enabled<GradientTint>(label));
    }

    private void DrawGlyphs(UiFont font, TextBlock block, Rectangle box, in Matrix4x4 m, Vector2 offset, Color tint,
        float alpha, Color? flat, GradientTint? gradient)
    {
        // Regular and bold glyphs need separate writes because each face has its own texture. With
        // one shared face the weight is ignored and all glyphs go in the first pass.
        var shared = ReferenceEquals(font.Bold, font.Regular);
        foreach (var bold in new[] { false, true })
        {
            var face = font.Face(bold);
            _vertices.Clear();
            foreach (var glyph in block.Glyphs)
            {
                if ((!shared && glyph.Bold != bold)
                    || !face.TryQuad(glyph.Codepoint, new Vector2(glyph.X, glyph.Baseline), glyph.Size, font.Ascent,
                        out var min, out var max, out var uvMin, out var uvMax))
                {
                    continue;
                }

                var own = glyph.Color * tint;
                // A flat colour takes only alpha from the glyph: 0.5 with a glyph alpha of 0.8 and
                // a label alpha of 0.5 gives 0.2.
                var color = flat is { } shadow
                    ? shadow.WithAlpha(shadow.A * own.A * alpha)
                    : own.WithAlpha(own.A * alpha);
                AddGlyphCorner(box, m, new Vector2(min.X, min.Y), offset, new Vector2(uvMin.X, uvMax.Y), color, gradient);
                AddGlyphCorner(box, m, new Vector2(max.X, min.Y), offset, new Vector2(uvMax.X, uvMax.Y), color, gradient);
                AddGlyphCorner(box, m, new Vector2(max.X, max.Y), offset, new Vector2(uvMax.X, uvMin.Y), color, gradient);
                AddGlyphCorner(box, m, new Vector2(min.X, min.Y), offset, new Vector2(uvMin.X, uvMax.Y), color, gradient);
                AddGlyphCorner(box, m, new Vector2(max.X, max.Y), offset, new Vector2(uvMax.X, uvMin.Y), color, gradient);
                AddGlyphCorner(box, m, new Vector2(min.X, max.Y), offset, new Vector2(uvMin.X, uvMin.Y), color, gradient);
            }

            TriangleWriter.Write(face.TextureId, _vertices, _screenHeight);
            if (shared)
            {
                // One face serves both weights; its glyphs of either weight went out above.
                break;
            }
        }
    }

    private void AddGlyphCorner(Rectangle box, in Matrix4x4 m, Vector2 point, Vector2 offset, Vector2 uv, Color color,
        GradientTint? gradient)
    {
        if (gradient != null)
        {
            // The UV points into the face's texture, so the gradient's position comes from the
            // label's box instead. An empty box uses the colour at (0, 0) rather than divide by
            // zero.
            var fraction = box.Width > 0f && box.Height > 0f ? (point - box.Min) / box.Size : Vector2.Zero;
            color *= gradient.ColorAt(fraction);
        }

        _vertices.Add(new UiVertex(UiRect.Project(m, point + offset), uv, color));
    }

    /// <summary>
    /// Outlines land here too, since Outline is a ShadowEffect. Component order is kept, so a later
    /// effect draws over an earlier one.
    /// </summary>
    private void CollectShadows(CanvasVisual visual)
    {
        _shadows.Clear();
        foreach (var component in visual.Object.Components)
        {
            if (component is ShadowEffect { Enabled: true, IsDestroyed: false } shadow)
            {
                _shadows.Add(shadow);
            }
        }
    }

    /// <summary>
    /// An outline yields eight offsets, each costing a full redraw of the visual; a plain shadow
    /// yields one.
    /// </summary>
    private static IEnumerable<Vector2> Offsets(ShadowEffect shadow)
    {
        if (shadow is Outline)
        {
            foreach (var direction in OutlineDirections)
            {
                yield return direction * shadow.Distance;
            }

            yield break;
        }

        yield return shadow.Distance;
    }

    /// <summary>
    /// The first enabled, undestroyed match in component order wins; further ones are ignored.
    /// </summary>
    private static T? Enabled<T>(CanvasVisual visual) where T : Engine.Core.Component
    {
        foreach (var component in visual.Object.Components)
        {
            if (component is T { Enabled: true, IsDestroyed: false } match)
            {
                return match;
            }
        }

        return null;
    }
}
