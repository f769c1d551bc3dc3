/*
 * Looks the id up in PopupStorage at click time, so a popup registered after this button was
 * enabled is still found.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;

namespace Morvel.Core.UI.Popups;

/// <summary>Shows the popup registered under its id when its button is clicked.</summary>
public sealed class OpenPopupButton : Component
{
    [DesignerField] private string _id = string.Empty;

    [Inject] private PopupStorage _popupStorage = null!;

    private Button? _buttonCached;
    private readonly Action _onClick;

    public OpenPopupButton()
    {
        _onClick = OnClick;
    }

    /// <summary>
    /// A failed search is not cached and runs again on the next read; without a button, enabling
    /// and disabling do nothing.
    /// </summary>
    public Button? button => _buttonCached ??= Object.GetComponentInChildren<Button>(includeInactive: true);

    protected override void OnEnabled() => button?.Click.Add(_onClick);

    protected override void OnDisabled() => button?.Click.Remove(_onClick);

    private void OnClick()
    {
        var popup = _popupStorage.Get(_id);
        // An unknown id is logged with the object's name and the click ends there.
        if (popup == null)
        {
            Runtime.Log.Error($"'{Object.Name}': no popup is registered under the id \"{_id}\".");
            return;
        }

        popup.Show();
    }
}
