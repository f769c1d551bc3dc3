/*
 * Holds an on/off state and lends its tint to a visual while enabled. Clicks and the IsOn setter
 * go through Set, which updates the check mark and raises Changed; SetWithoutNotify takes the same
 * path silently.
 */
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>An on/off switch flipped by a click; its check mark object is shown while it is on.</summary>
public sealed class Toggle : Component, IPointerHandler, ITintSource
{
    [DesignerField] public bool Interactable = true;
    [DesignerField] public SceneObject? Checkmark;
    [DesignerField] public CanvasVisual? Target;
    [DesignerField] public Color NormalTint = Color.White;
    [DesignerField] public Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);
    [DesignerField] private bool _isOn;

    private CanvasVisual? _tinted;

    public UiEvent<bool> Changed { get; } = new();

    public bool AcceptsPointer => Interactable;

    public Color CurrentTint => Interactable && CanvasGroup.InteractableAt(Object) ? NormalTint : DisabledTint;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    void IPointerHandler.OnPointerClick(PointerEvent e) => IsOn = !IsOn;

    protected override void OnEnabled()
    {
        Checkmark?.SetActive(_isOn);
        // Remembered so that OnDisabled releases this same visual even if Target is reassigned
        // meanwhile.
        _tinted = Target ?? GetComponent<CanvasVisual>();
        if (_tinted != null)
        {
            _tinted.TintSource = this;
        }
    }

    protected override void OnDisabled()
    {
        // Another source may have replaced this one since; its claim is left alone.
        if (_tinted != null && ReferenceEquals(_tinted.TintSource, this))
        {
            _tinted.TintSource = null;
        }

        _tinted = null;
    }

    private void Set(bool on, bool notify)
    {
        // Setting the current state again raises nothing, so a listener may write the same value
        // back without looping.
        if (on == _isOn)
        {
            return;
        }

        _isOn = on;
        Checkmark?.SetActive(on);
        if (notify)
        {
            Changed.Invoke(on);
        }
    }
}
