using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Game.SelectUpgrade.Configs;
using GameCore.Game.SelectUpgrade.UI;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.UI.Menus;
using Morvel.Core.UI.Popups;

namespace GameCore.Game.SelectUpgrade;

/// <summary>
/// Opens the perk roll between two level parts: the roll camera comes on, the HUD is held hidden and the roll's
/// popup shows on real time (the game is not paused; the caller holds the runner). A request made while a roll
/// is open waits for it to end; requests queue one roll at a time.
/// </summary>
public sealed class SelectUpgradesManager : InjectableMono
{
    /// <summary>Real seconds between the popup having hidden and the roll counting as over.</summary>
    public const float EndDelay = 0.5f;

    [DesignerField] private SceneObject? _selectUpgradesCamera = null;

    [Inject] private PopupStorage popupStorage = null!;
    [Inject] private Container container = null!;
    [Inject] private Hud hud = null!;

    private readonly Action _selectUpgrade;
    private readonly Action<SelectableUpgradeConfig> _applyUpgrade;
    private readonly Action _hideSelectPopUp;
    private bool _isSelectingItem;
    private SelectUpgradePopUp? _popUp;

    public SelectUpgradesManager()
    {
        onSelectingPreEnded = new TheSignal();
        onSelectingEnded = new TheSignal();
        _selectUpgrade = SelectUpgrade;
        _applyUpgrade = ApplyUpgrade;
        _hideSelectPopUp = HideSelectPopUp;
    }

    /// <summary>The popup starts to hide after a pick or a skip: the run may go on.</summary>
    public TheSignal onSelectingPreEnded { get; }

    /// <summary>The popup has hidden and half a second more has passed.</summary>
    public TheSignal onSelectingEnded { get; }

    public bool isSelectingItem => _isSelectingItem;

    public void SelectUpgrade()
    {
        if (_isSelectingItem)
        {
            onSelectingEnded.Once(_selectUpgrade);
            return;
        }

        _isSelectingItem = true;
        _selectUpgradesCamera?.SetActive(true);
        hud.Hide(this);
        _popUp = popupStorage.Get<SelectUpgradePopUp>()
            ?? throw new InvalidOperationException("The scene has no perk roll popup (SelectUpgradePopUp).");
        _popUp.isIndependentTweensUpdate = true;
        _popUp.Show();
        _popUp.onSelect.Once(_applyUpgrade);
        _popUp.onSkipSelection.Once(_hideSelectPopUp);
    }

    private void ApplyUpgrade(SelectableUpgradeConfig config)
    {
        HideSelectPopUp();
        var template = config.selectableUpgradeAction;
        if (template != null)
        {
            container.Instantiate(template, Transform).ApplyAction();
        }
    }

    private void HideSelectPopUp()
    {
        var popUp = _popUp!;
        popUp.onSelect.Off(_applyUpgrade);
        popUp.onSkipSelection.Off(_hideSelectPopUp);
        popUp.Hide();
        onSelectingPreEnded.Dispatch();
        hud.Show(this);
        popUp.hideCompleted.Once(() =>
            Runtime.Tweens().After(EndDelay, () =>
            {
                _selectUpgradesCamera?.SetActive(false);
                _isSelectingItem = false;
                onSelectingEnded.Dispatch();
            }).Unscaled().LinkedTo(Object));
    }
}
