using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A dynamic thumb-stick: its object's rectangle (with a raycast-target image, which may be see-through) is the
/// catch area. Where the pointer goes down inside it, the <see cref="Background"/> (a child of this object)
/// appears; dragging moves the <see cref="Handle"/> (a child of the background, anchored at its centre) up to
/// <see cref="HandleRange"/> canvas units away, and <see cref="Value"/> is the handle's offset over that range,
/// never longer than 1. Releasing hides the background and returns the value to zero.
/// </summary>
public sealed class ThumbStick : Component, IPointerHandler
{
    /// <summary>How far the handle travels for a full value, in canvas units (screen pixels at scale 1).</summary>
    [DesignerField(Above = 0)] public float HandleRange = 110f;

    [DesignerField] public UiRect? Background;
    [DesignerField] public UiRect? Handle;
    [DesignerField] public bool HideWhenReleased = true;
    [DesignerField] public bool Interactable = true;

    private Vector2 _origin;

    /// <summary>The stick's direction and strength, length 0..1; X right, Y up.</summary>
    public Vector2 Value { get; private set; }

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    public bool IsHeld { get; private set; }

    /// <summary>Where the stick appeared, in this object's own space.</summary>
    public Vector2 Origin => _origin;

    public bool AcceptsPointer => Interactable;

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        var rect = GetComponent<UiRect>();
        if (rect == null || !rect.ScreenToLocal(e.Position, out _origin))
        {
            return;
        }

        IsHeld = true;
        Value = Vector2.Zero;
        if (Background != null)
        {
            Background.PlaceAt(_origin);
            Background.Object.SetActive(true);
        }

        if (Handle != null)
        {
            Handle.Offset = Vector2.Zero;
        }
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        var rect = GetComponent<UiRect>();
        if (!IsHeld || rect == null || !rect.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        var range = MathF.Max(1e-3f, HandleRange);
        var value = (local - _origin) / range;
        if (value.LengthSquared() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        Value = value;
        if (Handle != null)
        {
            Handle.Offset = value * range;
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) => Release();

    protected override void OnWake()
    {
        if (HideWhenReleased)
        {
            Background?.Object.SetActive(false);
        }
    }

    protected override void OnDisabled() => Release();

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        if (Handle != null)
        {
            Handle.Offset = Vector2.Zero;
        }

        if (HideWhenReleased && Background != null && !Background.IsDestroyed && !Background.Object.IsDestroyed)
        {
            Background.Object.SetActive(false);
        }
    }
}
