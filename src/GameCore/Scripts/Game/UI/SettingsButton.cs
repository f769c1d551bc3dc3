using CoreSdk.Controllers;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.UI.Popups;

namespace GameCore.Game.UI;

/// <summary>
/// Opens the settings popup and keeps the game paused from the click until that popup has finished hiding; the
/// popup's animations then run on real time. Each click holds the pause once and lets go once at the next
/// completed hide, also when the popup was already open.
/// </summary>
public sealed class SettingsButton : Component
{
    [DesignerField] private Button? _button = null;

    [Inject(Optional = true)] private PopupStorage? _popupStorage = null;
    [Inject(Optional = true)] private PauseController? _pauseController = null;

    private readonly Action _onClick;
    private readonly Action _onPopupHidden;

    public SettingsButton()
    {
        _onClick = OnClick;
        _onPopupHidden = OnPopupHidden;
    }

    public PopupStorage? popupStorage => _popupStorage;

    public PauseController? pauseController => _pauseController;

    protected override void OnEnabled() => _button?.Click.Add(_onClick);

    protected override void OnDisabled() => _button?.Click.Remove(_onClick);

    public void OnClick()
    {
        // Looked up before the pause is taken: with no popup to close, a hold taken first would never be let go.
        var popup = _popupStorage?.Get<SettingsPopUp>();
        if (popup == null)
        {
            Runtime.Log.Error($"'{Object.Name}': no {nameof(SettingsPopUp)} is registered, so the settings cannot open.");
            return;
        }

        _pauseController?.Pause(this);
        popup.isIndependentTweensUpdate = true;
        popup.Show();
        popup.hideCompleted.Once(_onPopupHidden);
    }

    private void OnPopupHidden() => _pauseController?.Resume(this);
}
