using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using GameCore.Game.LevelItems.Boosters.Configs;
using GameCore.Game.LevelItems.Boosters.UI;
using GameCore.Game.SelectUpgrade.Actions;
using Morvel.Core.Pool;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelItems.Boosters;

/// <summary>
/// One booster kind during a level: a button when the player owns some, and each press instantiates a new
/// effect action, so repeated uses of a multiplying kind stack.
/// </summary>
public sealed class Booster : Component, IPoolItem<Booster>
{
    [Inject] private BoosterButtonsManager boosterButtonsManager = null!;
    [Inject] private Container container = null!;

    private BoosterConfig _config = null!;
    private BoosterButton? _boosterButton;
    private ModifiedValue<float>? _durationCached;
    private ISignalCallback? _clickCallback;

    public IPool<Booster>? pool { get; set; }

    public bool isTook { get; set; }

    public BoosterConfig config => _config;

    /// <summary>The seconds of a timed use; the booster-duration perk modifies it.</summary>
    public ModifiedValue<float> duration => _durationCached ??= new ModifiedValue<float>(_config.duration);

    /// <summary>Its HUD button, when the player owned the kind at the start.</summary>
    public BoosterButton? boosterButton => _boosterButton;

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    public void Initialize(BoosterConfig config)
    {
        _config = config;
        if (!IsAvailable())
        {
            return;
        }

        _boosterButton = boosterButtonsManager.SpawnButton();
        _boosterButton.Initialize(this);
        _clickCallback = _boosterButton.onClick.On(UseSkill);
    }

    public bool IsAvailable() => _config.amount > 0;

    public void UseSkill()
    {
        var template = _config.selectableUpgradeAction;
        if (template == null)
        {
            return;
        }

        var action = container.Instantiate(template, Transform);
        action.ApplyAction();
        if (!_config.durationBased)
        {
            CheckEnd();
            return;
        }

        if (_config.durationBasedOnTime)
        {
            var seconds = duration.Value;
            _boosterButton?.ShowActiveUsage(seconds);
            Runtime.Tweens().After(seconds, () =>
            {
                action.RemoveAction();
                CheckEnd();
            }).LinkedTo(Object);
            return;
        }

        _boosterButton?.ShowActiveUsage(-1f);
        action.onEndedAction.Once(() =>
        {
            _boosterButton?.HideActiveUsage();
            CheckEnd();
        });
    }

    protected override void OnDestroyed()
    {
        _clickCallback?.Off();
        _clickCallback = null;
    }

    private void CheckEnd()
    {
        if (_config.amount <= 0)
        {
            _boosterButton?.Hide();
        }
    }
}
