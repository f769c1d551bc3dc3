using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="UiRect"/>. It is drawn when its component is
/// enabled and its object active; it catches the pointer when <see cref="RaycastTarget"/> is set.
/// The desktop draws images and labels itself; any other kind draws through <see cref="ICanvasPaintable"/>.
/// </summary>
public abstract class CanvasVisual : Component
{
    [DesignerField] public Color Color = Color.White;
    [DesignerField] public bool RaycastTarget = true;

    /// <summary>The control whose state tints this visual (a button sets itself here), if any.</summary>
    public ITintSource? TintSource { get; set; }

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The colour to draw with: own colour, state tint, and the alpha of the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var color = TintSource == null ? Color : Color * TintSource.CurrentTint;
            return color.WithAlpha(color.A * CanvasGroup.AlphaAt(Object));
        }
    }

    public virtual bool HitTest(Vector2 screen) => Rect.ContainsScreenPoint(screen);
}
