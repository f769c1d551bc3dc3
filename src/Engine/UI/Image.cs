using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A sprite (a PNG under the content folder, by path without extension, such as "Sprites/UI/Circle") or, with
/// no sprite, a plain rectangle in its colour, stretched over its rectangle and optionally filled in part.
/// </summary>
public sealed class Image : CanvasVisual
{
    [DesignerField] public string? Sprite;
    [DesignerField] public ImageFill Fill = ImageFill.None;
    [DesignerField(Min = 0, Max = 1)] public float FillAmount = 1f;
    [DesignerField] public bool FillClockwise = true;

    /// <summary>Shader settings for this image; null draws it plainly.</summary>
    [DesignerField] public UiMaterial? Material;

    /// <summary>The part drawn, 0..1 (1 when the image is not filled in part).</summary>
    public float DrawnFraction => Fill == ImageFill.None ? 1f : Math.Clamp(FillAmount, 0f, 1f);
}
