/*
 * Lets the player choose an owned booster. Initialize binds a config, draws the count and starts
 * the toggle unselected; OnClick then flips _isSelected and passes it to SetSelected, which
 * updates the views and writes the choice to the config. The click is hooked up while the
 * component is enabled, and SetAvailability turns the button off when none is owned.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using GameCore.Game.LevelItems.Boosters.Configs;
using Morvel.Core.DI;
using Morvel.Core.Pool;

namespace GameCore.Menu;

/// <summary>
/// A booster's toggle in the level-start popup: the icon and owned count; a tap selects it (frame and check
/// mark) and saves the choice; with none owned it shows "not available" and takes no taps.
/// </summary>
public sealed class BoosterSelectView : InjectableMono, IPoolItem<BoosterSelectView>
{
    [DesignerField] private Button _button = null!;
    [DesignerField] private Image? _icon = null;
    [DesignerField] private Label? _obtainedText = null;
    [DesignerField] private SceneObject? _notAvailableView = null;
    [DesignerField] private SceneObject? _selectedView = null;
    [DesignerField] private SceneObject? _selectedCheckMark = null;

    private readonly Action _onClick;
    private BoosterConfig? _config;
    private bool _isSelected;

    public BoosterSelectView()
    {
        _onClick = OnClick;
    }

    public IPool<BoosterSelectView>? pool { get; set; }

    public bool isTook { get; set; }

    public BoosterConfig? config => _config;

    public bool isSelected => _isSelected;

    public Button button => _button;

    public SceneObject? notAvailableView => _notAvailableView;

    public SceneObject? selectedView => _selectedView;

    public Label? obtainedText => _obtainedText;

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    public void Initialize(BoosterConfig config)
    {
        _config = config;
        if (_icon != null)
        {
            _icon.Sprite = config.icon?.ResourcePath;
        }

        var owned = config.amount;
        if (_obtainedText != null)
        {
            _obtainedText.Text = owned.ToString(CultureInfo.InvariantCulture);
        }

        SetAvailability(owned > 0);
        _isSelected = false;
        // Clears the choice in the config as well as on screen, so a selection set there before
        // doesn't survive; _config must already be set for that.
        SetSelected(false);
    }

    public void SetAvailability(bool available)
    {
        _notAvailableView?.SetActive(!available);
        _button.Interactable = available;
    }

    /// <summary>
    /// Leaves _isSelected alone: Initialize and OnClick set that field before calling, and the next
    /// click flips the field, whatever is shown. The count gives way to the check mark: selecting
    /// hides it, unselecting brings it back.
    /// </summary>
    public void SetSelected(bool selected)
    {
        _selectedView?.SetActive(selected);
        _selectedCheckMark?.SetActive(selected);
        _obtainedText?.Object.SetActive(!selected);
        _config?.SetSelected(selected);
    }

    /// <summary>The button's click.</summary>
    public void OnClick()
    {
        _isSelected = !_isSelected;
        SetSelected(_isSelected);
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _button.Click.Add(_onClick);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _button.Click.Remove(_onClick);
    }
}
