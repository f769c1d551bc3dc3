/*
 * Runs one perk roll from the intro to a purchase or a skip. Injection fills the pool and the
 * cards' reels from the catalogue; showing plays the intro, then Rotate gives each card its perk
 * and spin time. Cards report back through OnCardStopped, and the last report brings up the skip
 * button. A purchase ends in OnSelect and a skip in SkipSelection, both guarded by
 * _selectionEnded, so a roll has one outcome. The popup only signals that outcome; hiding it and
 * applying the perk are left to the subscriber. Pick counts and the shortened pool carry over from
 * roll to roll.
 */
using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using GameCore.Base.Tools.Extensions;
using GameCore.Game.SelectUpgrade.Configs;
using GameCore.Game.SelectUpgrade.Settings;
using Haptic;
using Morvel.Core.Extentions;
using Morvel.Core.Saves;
using Morvel.Core.Signals;
using Morvel.Core.Sounds;
using Morvel.Core.Sounds.Pools;
using Morvel.Core.UI.Popups;
using Morvel.Core.Utilities;
using Morvel.Plugins.UI;

namespace GameCore.Game.SelectUpgrade.UI;

/// <summary>
/// The slot-machine popup of the perk roll: the title, the caption and three cards pop in, the cards' reels spin
/// and stop one after another on a fine, a rare and an epic perk, and the player buys one card or skips. The
/// first roll ever shows the tutorial perks and a hand pointing at the cards. Everything runs on real time.
/// </summary>
public sealed class SelectUpgradePopUp : TypePopup, IContentChecked
{
    public const string TutorialKey = "PerksTutorialShown";
    public const string TutorialFile = "SlotMachine.save";
    public const float IntroStepTime = 0.35f;
    public const float SelectDelay = 0.5f;
    public const float RotateSoundFadeTime = 0.1f;
    public const float NoticeTime = 0.5f;

    /// <summary>A perk leaves the pool once picked more often than this.</summary>
    public const int PicksBeforeLeavingPool = 2;

    [DesignerField] private SceneObject? _title = null;
    [DesignerField] private SceneObject? _select = null;
    [DesignerField] private SceneObject? _rerollButton = null;
    [DesignerField] private Button? _skipSelectionButton = null;
    [DesignerField] private SceneObject? _notEnoughMoney = null;
    [DesignerField] private SceneObject? _currencyBar = null;
    [DesignerField] private List<SelectableUpgradeView> _upgradeViews = new();
    [DesignerField] private HandPointer? _handPointer = null;
    [DesignerField] private SoundItem? _rotateSound = null;
    [DesignerField] private SoundPool? _stopSoundPool = null;
    [DesignerField(Above = 0)] private float _rotatingTimeBase = 0.75f;
    [DesignerField(Min = 0)] private float _stopRollsInterval = 0.5f;
    [DesignerField(Min = 0)] private float _slowDownTime = 0.5f;

    [Inject(Optional = true)] private IHapticService? hapticService = null;
    [Inject(Optional = true)] private ClickSoundPool? clickSoundPool = null;

    /// <summary>
    /// The whole catalogue, which picks do not shorten; Rotate falls back on it when the pool has
    /// no perk of a rarity left.
    /// </summary>
    private readonly List<SelectableUpgradeConfig> _availableAtThisLevelUpgrades = new();
    /// <summary>
    /// The pool that random rolls draw from; OnSelect takes a perk out once it has been picked
    /// often enough.
    /// </summary>
    private readonly List<SelectableUpgradeConfig> _availableUpgrades = new();
    /// <summary>
    /// Picks per perk id, compared by exact text; a perk not yet picked has no entry and counts as
    /// 0.
    /// </summary>
    private readonly Dictionary<string, int> _upgradesLevels = new(StringComparer.Ordinal);
    private readonly List<SelectableUpgradeConfig> _drawn = new();
    /// <summary>
    /// The handlers are kept as fields so that Off and Remove are given the same delegate that
    /// Once, On and Add received.
    /// </summary>
    private readonly Action<SelectableUpgradeConfig> _onCardSelect;
    private readonly Action _onNotEnoughMoney;
    private readonly Action _skipSelection;
    private readonly Action _onCardStopped;
    private bool _selectionEnded;
    private int _stoppedCards;
    /// <summary>
    /// Read from the save when the popup shows and used when the intro ends, to choose between the
    /// tutorial perks and a random draw.
    /// </summary>
    private bool _tutorialRoll;
    private Tween _notEnoughMoneySequence;
    private TheSaveProperty<bool>? _perksTutorialShown;

    public SelectUpgradePopUp()
    {
        onSelect = new TheSignal<SelectableUpgradeConfig>();
        onSkipSelection = new TheSignal();
        _onCardSelect = OnSelect;
        _onNotEnoughMoney = ShowNotEnoughMoney;
        _skipSelection = SkipSelection;
        _onCardStopped = OnCardStopped;
    }

    /// <summary>The perk bought, half a second after the pick.</summary>
    public TheSignal<SelectableUpgradeConfig> onSelect { get; }

    /// <summary>
    /// Raised at once on a skip, without the delay that a purchase has.
    /// </summary>
    public TheSignal onSkipSelection { get; }

    public bool selectionEnded => _selectionEnded;

    public IReadOnlyList<SelectableUpgradeView> upgradeViews => _upgradeViews;

    public IReadOnlyList<SelectableUpgradeConfig> availableUpgrades => _availableUpgrades;

    /// <summary>
    /// Made on first read, with false as the default, so a player without a saved value gets the
    /// tutorial roll.
    /// </summary>
    public TheSaveProperty<bool> perksTutorialShown =>
        _perksTutorialShown ??= new TheSaveProperty<bool>(TutorialKey, SavePaths.crossLevelFolder + TutorialFile, false);

    public int GetLevelOfUpgrade(SelectableUpgradeConfig config) =>
        _upgradesLevels.TryGetValue(config.id, out var level) ? level : 0;

    /// <summary>The skip button's action; ignored once the selection has ended.</summary>
    public void SkipSelection()
    {
        if (_selectionEnded)
        {
            return;
        }

        // Set before any signal goes out, so a skip or a pick arriving from a handler is already
        // ignored.
        _selectionEnded = true;
        SelectionEnd();
        onSkipSelection.Dispatch();
    }

    /// <summary>One card per rarity; fewer or more would leave a rarity out or a card empty.</summary>
    public ContentProblem? CheckContent() =>
        _upgradeViews.Count == SelectUpgradeSettings.CardsCount && !_upgradeViews.Contains(null!)
            ? null
            : new ContentProblem("_upgradeViews",
                $"the perk roll needs {SelectUpgradeSettings.CardsCount} cards, one per rarity, not {_upgradeViews.Count}");

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        var catalogue = SelectUpgradeSettings.required.selectableUpgradeConfigsGroup;
        _availableAtThisLevelUpgrades.Clear();
        if (catalogue != null)
        {
            _availableAtThisLevelUpgrades.AddRange(catalogue.items);
        }

        _availableUpgrades.Clear();
        _availableUpgrades.AddRange(_availableAtThisLevelUpgrades);
        // The reels are filled while the pool still equals the catalogue, before this injection's
        // rolls have removed anything.
        foreach (var view in _upgradeViews)
        {
            view.SpawnItems(_availableUpgrades);
        }
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _skipSelectionButton?.Click.Add(_skipSelection);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _skipSelectionButton?.Click.Remove(_skipSelection);
    }

    /// <summary>Title, caption and cards pop in one after another; then the draw and the spin.</summary>
    protected override void OnShowStart()
    {
        base.OnShowStart();
        _tutorialRoll = !perksTutorialShown.value;
        _selectionEnded = false;
        SetScale(_title, 0f);
        SetScale(_select, 0f);
        foreach (var view in _upgradeViews)
        {
            view.Transform.LocalScale = System.Numerics.Vector3.Zero;
            view.SetPreRotate();
        }

        _rerollButton?.SetActive(false);
        _skipSelectionButton?.Object.SetActive(false);
        _currencyBar?.SetActive(false);

        // With a step of 0.35 s the title starts at 0, the caption at 0.35, the cards together at
        // 0.7, and the spin begins at 1.05 s. A missing title or caption leaves its gap, so the
        // other times hold.
        var sequence = Runtime.Tweens().Sequence();
        if (_title != null)
        {
            sequence.At(0f, _title.Transform.ScaleTo(1f, IntroStepTime).Eased(Ease.OutBack));
        }

        if (_select != null)
        {
            sequence.At(IntroStepTime, _select.Transform.ScaleTo(1f, IntroStepTime).Eased(Ease.OutBack));
        }

        foreach (var view in _upgradeViews)
        {
            sequence.At(2f * IntroStepTime, view.Transform.ScaleTo(1f, IntroStepTime).Eased(Ease.OutBack));
        }

        sequence.CallAt(3f * IntroStepTime, () =>
        {
            if (_tutorialRoll)
            {
                Rotate(SelectUpgradeSettings.required.tutorialUpgrades, _rotatingTimeBase);
            }
            else
            {
                Rotate();
            }
        });
        sequence.Unscaled().LinkedTo(Object);
    }

    /// <summary>Card i draws a perk of rarity i, never one already on another card of this roll.</summary>
    private void Rotate()
    {
        // Drawing from a copy keeps a perk off the roll's other cards without taking it out of the
        // lasting pool.
        var working = new List<SelectableUpgradeConfig>(_availableUpgrades);
        _drawn.Clear();
        var rarity = SelectUpgradeSettings.Rarity.Fine;
        foreach (var _ in _upgradeViews)
        {
            var r = rarity;
            var config = working.Random(c => c.rarity == r);
            if (config != null)
            {
                working.Remove(config);
            }
            else
            {
                // Reached when picks have emptied this rarity: a perk that left the pool is
                // offered again rather than leaving the card empty. The settings check at load
                // ensures that the catalogue has at least one perk of each rarity.
                config = _availableAtThisLevelUpgrades.Random(c => c.rarity == r);
            }

            _drawn.Add(config!);
            // Steps Fine, Rare, Epic by enum value, so the card order is the rarity order and
            // there must be no more cards than rarities.
            rarity++;
        }

        Rotate(_drawn, _rotatingTimeBase);
    }

    /// <summary>
    /// Shared by the tutorial and the random draw; card i takes entry i of the list.
    /// </summary>
    private void Rotate(IReadOnlyList<SelectableUpgradeConfig> configs, float rotateTime)
    {
        _rotateSound?.Play();
        _stoppedCards = 0;
        _selectionEnded = false;
        // Cards that were not bought still hold their handlers from the previous roll. Without
        // this, one tap would be handled more than once.
        foreach (var view in _upgradeViews)
        {
            view.onSelect.Off(_onCardSelect);
            view.onNotEnoughMoney.Off(_onNotEnoughMoney);
        }

        for (var i = 0; i < _upgradeViews.Count; i++)
        {
            var view = _upgradeViews[i];
            // A list shorter than the cards repeats its last entry; an empty one would give index
            // -1 and throw.
            var config = configs[Math.Min(i, configs.Count - 1)];
            // Later cards spin longer, so they stop in turn: with the default fields the spin
            // times are 0.75, 1.25 and 1.75 s, each followed by the same 0.5 s slow-down.
            view.RotateToConfig(config, _stopRollsInterval * i + rotateTime, _slowDownTime, _onCardStopped);
            view.onSelect.Once(_onCardSelect);
            view.onNotEnoughMoney.On(_onNotEnoughMoney);
        }
    }

    private void OnCardStopped()
    {
        _stoppedCards++;
        // Only the last card to stop goes on, so the cards' OnRotationEnded and the skip button
        // wait for the whole roll.
        if (_stoppedCards < _upgradeViews.Count)
        {
            return;
        }

        _rotateSound?.FadeOut(RotateSoundFadeTime, isIndependentUpdate: true);
        _stopSoundPool?.PlaySound();
        foreach (var view in _upgradeViews)
        {
            view.OnRotationEnded();
        }

        if (!perksTutorialShown.value && _handPointer != null)
        {
            _handPointer.isIndependentUpdate = true;
            _handPointer.Object.SetActive(true);
            _handPointer.Show();
        }

        _skipSelectionButton?.Object.SetActive(true);
        _currencyBar?.SetActive(true);
    }

    private void OnSelect(SelectableUpgradeConfig config)
    {
        if (_selectionEnded)
        {
            return;
        }

        _selectionEnded = true;
        SelectionEnd();
        foreach (var view in _upgradeViews)
        {
            // Matched by object, not by id: the bought card holds the very config that its signal
            // carried.
            if (ReferenceEquals(view.config, config))
            {
                view.EffectOnSelected();
            }
            else
            {
                view.EffectOnNotSelected();
            }
        }

        // The first and second picks give levels 1 and 2 and keep the perk in the pool; the third
        // gives 3, which is over the limit of 2, and removes it.
        var level = GetLevelOfUpgrade(config) + 1;
        _upgradesLevels[config.id] = level;
        if (level > PicksBeforeLeavingPool)
        {
            _availableUpgrades.Remove(config);
        }

        // The pick is already counted here; the delay gives the cards' effects time to play before
        // the subscriber hides the popup.
        Runtime.Tweens().After(SelectDelay, () => onSelect.Dispatch(config)).Unscaled().LinkedTo(Object);
    }

    /// <summary>
    /// Common to a purchase and a skip, so skipping the first roll also marks the tutorial as
    /// shown.
    /// </summary>
    private void SelectionEnd()
    {
        hapticService?.Selection();
        clickSoundPool?.PlaySound();
        if (!perksTutorialShown.value)
        {
            perksTutorialShown.value = true;
            if (_handPointer != null)
            {
                var hand = _handPointer;
                // The hand is switched off only once its hide animation is done; doing it at once
                // would cut the animation short.
                hand.Hide().WhenDone(() => hand.Object.SetActive(false));
            }
        }

        _rerollButton?.SetActive(false);
        _skipSelectionButton?.Object.SetActive(false);
    }

    private void ShowNotEnoughMoney()
    {
        if (_notEnoughMoney == null)
        {
            return;
        }

        // Stops a notice still playing, so that repeated taps restart it instead of running two
        // animations on one object.
        _notEnoughMoneySequence.Stop();
        _notEnoughMoneySequence = TweenHelpers.PopUpAndAway(_notEnoughMoney, NoticeTime);
    }

    private static void SetScale(SceneObject? target, float scale)
    {
        if (target != null)
        {
            target.Transform.LocalScale = new System.Numerics.Vector3(scale);
        }
    }
}
