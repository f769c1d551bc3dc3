using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle stretched from
/// the left and a handle at the value, and set by pressing or dragging along its own rectangle.
/// <see cref="ValueChanged"/> fires on every change, from code too (use <see cref="SetValueWithoutNotify"/> to
/// stay silent).
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    [DesignerField] public float MinValue;
    [DesignerField] public float MaxValue = 1f;
    [DesignerField] public bool WholeNumbers;
    [DesignerField] public bool Interactable = true;

    /// <summary>Stretched from the left edge to the value; its anchors are set by the slider.</summary>
    [DesignerField] public UiRect? FillRect;

    /// <summary>Placed at the value; its horizontal anchors are set by the slider.</summary>
    [DesignerField] public UiRect? HandleRect;

    [DesignerField] private float _value;

    public UiEvent<float> ValueChanged { get; } = new();

    public bool AcceptsPointer => Interactable;

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : MathX.Clamp01((_value - MinValue) / (MaxValue - MinValue));
        set => Value = MinValue + (MaxValue - MinValue) * MathX.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerHandler.OnPointerDown(PointerEvent e) => SetFromScreen(e);

    void IPointerHandler.OnPointerDrag(PointerEvent e) => SetFromScreen(e);

    protected override void OnEnabled() => UpdateVisuals();

    private void SetFromScreen(PointerEvent e)
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect == null || !rect.ScreenToLocal(e.Position, out var local))
        {
            return;
        }

        var box = rect.LocalRect;
        if (box.Width > 0f)
        {
            NormalizedValue = (local.X - box.XMin) / box.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = Math.Clamp(float.IsNaN(value) ? low : value, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            ValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }

        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
