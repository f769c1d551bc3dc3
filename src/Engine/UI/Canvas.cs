using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A screen-space surface for UI elements. A root canvas (one whose parent has no <see cref="UiRect"/>) covers
/// the window; root canvases and nested canvases with <see cref="OverrideSorting"/> draw in order of
/// <see cref="SortOrder"/> (ties: scene order), each with its elements in hierarchy order, later on top.
/// A nested canvas without the override draws as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    [DesignerField] public int SortOrder;
    [DesignerField] public bool OverrideSorting;

    /// <summary>The camera for world-to-canvas conversion; null uses the first camera of the scene.</summary>
    [DesignerField] public Camera? WorldCamera;

    public UiRect Rect => GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    public bool IsRoot => Transform.Parent?.Object.GetComponent<UiRect>() == null;

    /// <summary>Draws in its own turn among the canvases rather than inside its parent.</summary>
    public bool SortsOnItsOwn => IsRoot || OverrideSorting;

    /// <summary>Screen pixels per canvas unit (root canvases; nested ones take their root's).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot)
            {
                return Transform.Parent!.Object.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1f;
            }

            var display = Runtime.Display;
            return GetComponent<CanvasScaler>()?.ScaleFor(display.Width, display.Height) ?? 1f;
        }
    }

    /// <summary>The screen point of a world position, through <see cref="WorldCamera"/>; Z is the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var camera = WorldCamera ?? Object.Scene?.FindFirst<Camera>()
            ?? throw new InvalidOperationException($"Canvas '{Object.Name}' has no camera to convert world points.");
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>A screen point in the canvas's own space (canvas units, the canvas pivot as origin).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => Rect.ScreenToLocal(screen, out var local) ? local : Vector2.Zero;

    public Vector2 WorldToCanvasPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    protected override void OnWake() => _ = Rect;

    protected override void OnEnabled() => Runtime.Module<UiSystem>().Add(this);

    protected override void OnDisabled() => Runtime.Module<UiSystem>().Remove(this);

    /// <summary>A root canvas covers the window at its scale; its own transform placement is overridden.</summary>
    internal Rect PlaceOnScreen(UiRect rect)
    {
        var display = Runtime.Display;
        var scale = ScaleFactor;
        var size = new Vector2(display.Width, display.Height) / scale;
        var scaleVector = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != scaleVector)
        {
            Transform.LocalScale = scaleVector;
        }

        if (Transform.LocalRotation != Quaternion.Identity)
        {
            Transform.LocalRotation = Quaternion.Identity;
        }

        rect.SetLocalPosition(new Vector2(display.Width, display.Height) * rect.Pivot);
        return new Rect(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
    }
}
