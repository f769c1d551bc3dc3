/*
 * Ties a button to the popup on its object or above it. Enabling subscribes to the click and to
 * the popup's hide blocker; disabling removes the same three subscriptions. Blocker changes end in
 * ScaleButton, which sets whether clicks are taken and starts the scale tween.
 */
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.UI.Popups;

/// <summary>
/// Hides its popup on click. While the popup's hide is held, it shrinks away and takes no clicks; it grows back
/// when the last holder lets go.
/// </summary>
public sealed class ClosePopupButton : Component
{
    public const float ScaleDuration = 0.35f;

    private Button? _buttonCached;
    private BasePopup? _popupCached;
    private Tween _hideTween;
    private readonly Action _onClick;
    private readonly Action _onHideBlock;
    private readonly Action _onHideUnblock;

    /// <summary>
    /// Each handler is wrapped once, so the delegate that is subscribed on enable is the one
    /// removed on disable.
    /// </summary>
    public ClosePopupButton()
    {
        _onClick = OnClick;
        _onHideBlock = OnHideBlock;
        _onHideUnblock = OnHideUnblock;
    }

    public Button button => _buttonCached ??= GetComponent<Button>()
        ?? throw new InvalidOperationException($"'{Object.Name}': a close button needs a Button on its object.");

    public BasePopup popup => _popupCached ??= Object.GetComponentInParent<BasePopup>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{Object.Name}': a close button needs a popup on its object or above it.");

    protected override void OnEnabled()
    {
        button.Click.Add(_onClick);
        popup.hideBlocker.onBlock.On(_onHideBlock);
        popup.hideBlocker.onUnblock.On(_onHideUnblock);
        // The blocker signals only when it closes or opens, so a change made while this button was
        // disabled is picked up here by reading the current state.
        if (popup.hideBlocker.isBlocked)
        {
            OnHideBlock();
        }
        else
        {
            OnHideUnblock();
        }
    }

    protected override void OnDisabled()
    {
        button.Click.Remove(_onClick);
        popup.hideBlocker.onBlock.Off(_onHideBlock);
        popup.hideBlocker.onUnblock.Off(_onHideUnblock);
    }

    private void OnClick() => popup.Hide();

    private void OnHideBlock() => ScaleButton(false, 0f, Ease.InBack);

    private void OnHideUnblock() => ScaleButton(true, 1f, Ease.OutBack);

    private void ScaleButton(bool interactable, float scale, Ease ease)
    {
        // Stopping the previous tween keeps a quick block and unblock from driving the scale both
        // ways at once. Interactable changes immediately, not after the 0.35 seconds.
        _hideTween.Stop();
        button.Interactable = interactable;
        _hideTween = Transform.ScaleTo(scale, ScaleDuration).Eased(ease).LinkedTo(Object);
    }
}
