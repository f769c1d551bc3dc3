/*
 * Picks the level during injection and offers it on a button. ValidateLevel takes the proposed
 * level from LevelsSettings, hands it to LevelSelector and keeps it in _levelConfig; StartLevel
 * later gives that same config to the popup it gets from PopupStorage. The click subscription
 * follows the component's enabled state, so a disabled starter does not react to the button.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using GameCore.Level;
using GameCore.Level.Configs;
using GameCore.Levels;
using Morvel.Core.DI;
using Morvel.Core.UI.Popups;

namespace GameCore.Menu;

/// <summary>The level section's Play: it selects the proposed level and opens the level-start popup for it.</summary>
public sealed class MenuLevelStarter : InjectableMono
{
    [DesignerField] private Label? _levelText = null;
    [DesignerField] private Button? _startButton = null;

    [Inject] private PopupStorage popupStorage = null!;

    /// <summary>
    /// Stored once so that Click.Remove gets the same instance that Click.Add was given.
    /// </summary>
    private readonly Action _startLevel;
    private LevelConfig? _levelConfig;

    public MenuLevelStarter()
    {
        _startLevel = StartLevel;
    }

    public Button? startButton => _startButton;

    public LevelConfig? levelConfig => _levelConfig;

    public void ValidateLevel()
    {
        _levelConfig = LevelsSettings.required.GetLevelProposedToPlay();
        // The selection is made here and not on the click, so LevelSelector already holds the
        // level when the popup opens.
        LevelSelector.SetLevel(_levelConfig);
        if (_levelText != null)
        {
            _levelText.Text = string.Format(CultureInfo.InvariantCulture, MenuLevelInfo.LevelFormat, _levelConfig.index);
        }
    }

    /// <summary>The Play button's click.</summary>
    public void StartLevel()
    {
        var popup = popupStorage.Get<StartLevelPopUp>();
        // Nothing opens if the storage yields no popup, or if ValidateLevel has not stored a level
        // yet.
        if (popup == null || _levelConfig == null)
        {
            return;
        }

        popup.Initialize(_levelConfig);
        popup.Show();
    }

    protected override void OnInject()
    {
        base.OnInject();
        ValidateLevel();
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _startButton?.Click.Add(_startLevel);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _startButton?.Click.Remove(_startLevel);
    }
}
