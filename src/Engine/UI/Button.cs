using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Calls its click listeners, in the order they were added, when the pointer is pressed and released over it
/// while it is interactable. It tints its target visual (by default the visual on its own object) by state.
/// </summary>
public sealed class Button : Component, IPointerHandler, ITintSource
{
    [DesignerField] public bool Interactable = true;
    [DesignerField] public CanvasVisual? Target;
    [DesignerField] public Color NormalTint = Color.White;
    [DesignerField] public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    [DesignerField] public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    private CanvasVisual? _tinted;

    public UiEvent Click { get; } = new();

    public bool IsPressed { get; private set; }

    public bool AcceptsPointer => Interactable;

    /// <summary>Whether a click would go through: interactable here and in every canvas group above.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.InteractableAt(Object);

    public Color CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>Clicks the button from code: the listeners run when it is interactable and live.</summary>
    public void PerformClick()
    {
        if (IsActiveAndEnabled && IsInteractable)
        {
            Click.Invoke();
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => IsPressed = true;

    void IPointerHandler.OnPointerUp(PointerEvent e) => IsPressed = false;

    void IPointerHandler.OnPointerClick(PointerEvent e) => Click.Invoke();

    protected override void OnEnabled()
    {
        _tinted = Target ?? GetComponent<CanvasVisual>();
        if (_tinted != null)
        {
            _tinted.TintSource = this;
        }
    }

    protected override void OnDisabled()
    {
        IsPressed = false;
        if (_tinted != null && ReferenceEquals(_tinted.TintSource, this))
        {
            _tinted.TintSource = null;
        }

        _tinted = null;
    }
}
