using Engine.Core;
using Engine.Injection;

namespace Morvel.Core.UI.Popups;

/// <summary>
/// Keeps another popup hidden while its own popup is shown, and shows that one again afterwards if it was
/// showing before. Subclasses name the other popup.
/// </summary>
public abstract class PopupGuard : Component
{
    private BasePopup? _popup;
    private bool _previouslyShown;

    public BasePopup popup => _popup ??= GetComponent<BasePopup>()
        ?? throw new InvalidOperationException($"'{Object.Name}': a popup guard needs a popup on its object.");

    protected abstract BasePopup GetPopupToGuardFrom();

    [Inject]
    private void Construct()
    {
        popup.showStarted.On(OnShow);
        popup.hideCompleted.On(OnHide);
    }

    private void OnShow()
    {
        var other = GetPopupToGuardFrom();
        _previouslyShown = !other.isHidden;
        other.showBlocker.Add(this);
        other.Hide();
    }

    private void OnHide()
    {
        var other = GetPopupToGuardFrom();
        other.showBlocker.Remove(this);
        if (_previouslyShown)
        {
            other.Show();
        }

        _previouslyShown = false;
    }
}
