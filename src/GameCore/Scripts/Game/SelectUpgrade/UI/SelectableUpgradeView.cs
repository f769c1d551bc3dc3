/*
 * Drives one card from spin to sale. SetPreRotate locks the button, RotateToConfig fills in the
 * perk and starts the reel, and OnRotationEnded brings the still card back and unlocks the button,
 * so the three belong in that order. The rotator does the moving, while the card holds the perk,
 * its price and the sold flag, which SetConfig sets together. A click weighs that state against
 * the coin balance and reports through onSelect or onNotEnoughMoney.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Tweens;
using Engine.UI;
using GameCore.Game.SelectUpgrade.Configs;
using GameCore.Game.SelectUpgrade.Settings;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Extentions;
using Morvel.Core.Signals;
using Morvel.Core.UI.Elements;

namespace GameCore.Game.SelectUpgrade.UI;

/// <summary>
/// One card of the perk roll: it spins its reel to a perk, then shows the perk's picture, text, price and stars
/// (one per pick so far, the next one blinking) and sells it for coins.
/// </summary>
public sealed class SelectableUpgradeView : InjectableMono
{
    public static readonly Color AffordableColor = Color.White;
    public static readonly Color TooDearColor = new(1f, 0f, 0f, 1f);
    public const float StarBlinkHigh = 0.75f;
    public const float StarBlinkLow = 0.35f;
    public const float StarBlinkTime = 0.5f;
    public const float SelectedPunch = 0.1f;
    public const float SelectedPunchTime = 0.5f;
    public const float SelectedPunchDelay = 0.25f;
    public const float NotSelectedFadeTime = 0.35f;

    [DesignerField] private Image _icon = null!;
    [DesignerField] private Image? _pictogram = null;
    [DesignerField] private Label? _description = null;
    [DesignerField] private IconLabelDataPanel? _pricePanel = null;
    [DesignerField] private Button _button = null!;
    [DesignerField] private SelectableUpgradeViewRotator _selectableUpgradeViewRotator = null!;
    [DesignerField] private CanvasGroup? _canvasGroup = null;
    [DesignerField] private ShineSweep? _bgBlick = null;
    [DesignerField] private List<Image> _stars = new();

    [Inject] private SoftCurrencyModel softCurrencyModel = null!;

    /// <summary>
    /// Kept in a field so that enabling and disabling the card add and remove the same delegate.
    /// </summary>
    private readonly Action _onClick;
    private SelectableUpgradeConfig? _config;
    private int _price;
    /// <summary>
    /// Set by a paid click and cleared by SetConfig, so a card charges at most once per roll.
    /// </summary>
    private bool _isSelected;
    private Tween _starTween;
    private SelectUpgradePopUp? _popUpCached;

    public SelectableUpgradeView()
    {
        onSelect = new TheSignal<SelectableUpgradeConfig>();
        onNotEnoughMoney = new TheSignal();
        _onClick = OnClick;
    }

    public TheSignal<SelectableUpgradeConfig> onSelect { get; }

    public TheSignal onNotEnoughMoney { get; }

    public SelectableUpgradeConfig? config => _config;

    public int price => _price;

    public Button button => _button;

    public SelectableUpgradeViewRotator rotator => _selectableUpgradeViewRotator;

    /// <summary>
    /// Without a price panel this gives AffordableColor, whatever the balance.
    /// </summary>
    public Color priceColor => _pricePanel?.label.Color ?? AffordableColor;

    public IReadOnlyList<Image> stars => _stars;

    /// <summary>
    /// A found popup is kept; while none is found, the search runs again on each read.
    /// </summary>
    private SelectUpgradePopUp? popUp => _popUpCached ??= Object.GetComponentInParent<SelectUpgradePopUp>(includeInactive: true);

    public void SpawnItems(IList<SelectableUpgradeConfig> configs) => _selectableUpgradeViewRotator.SpawnItems(configs);

    public void SetPreRotate()
    {
        // Stays off until OnRotationEnded, so the perk cannot be bought while the reel still hides
        // it.
        _button.Interactable = false;
        _selectableUpgradeViewRotator.SetPreRotate();
    }

    public void RotateToConfig(SelectableUpgradeConfig config, float duration, float slowDownDuration, Action onEnd)
    {
        // Perk and price are in place from the start of the spin, before onEnd can run.
        SetConfig(config);
        _selectableUpgradeViewRotator.RotateToConfig(config, duration, slowDownDuration, onEnd);
    }

    public void OnRotationEnded()
    {
        _selectableUpgradeViewRotator.OnRotationEnded();
        _button.Interactable = true;
    }

    public void EffectOnSelected()
    {
        _bgBlick?.Play();
        Transform.PunchScale(new Vector3(SelectedPunch), SelectedPunchTime, 10, 1f)
            .Delayed(SelectedPunchDelay)
            .Unscaled()
            .LinkedTo(Object);
    }

    /// <summary>
    /// Leaves the card active but transparent; OnComponentEnabled makes it opaque again.
    /// </summary>
    public void EffectOnNotSelected() => _canvasGroup?.FadeTo(0f, NotSelectedFadeTime).Unscaled().LinkedTo(Object);

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _button.Click.Add(_onClick);
        if (_canvasGroup != null)
        {
            // Undoes the fade of EffectOnNotSelected, without which a card passed over once would
            // come back invisible.
            _canvasGroup.Alpha = 1f;
        }
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _button.Click.Remove(_onClick);
        _starTween.Stop();
    }

    /// <summary>The price colour is judged now, as the card starts to spin, and not again.</summary>
    private void SetConfig(SelectableUpgradeConfig config)
    {
        _config = config;
        _isSelected = false;
        _icon.Sprite = config.icon?.ResourcePath;
        if (_pictogram != null)
        {
            _pictogram.Object.SetActive(config.pictogram != null);
            _pictogram.Sprite = config.pictogram?.ResourcePath;
        }

        if (_description != null)
        {
            _description.Text = config.description;
        }

        // Stored even when there is no price panel, because OnClick charges this value.
        _price = SelectUpgradeSettings.required.GetRarityPrice(config.rarity);
        if (_pricePanel != null)
        {
            _pricePanel.SetLabel(TextFormatter.ResourceCountIdleFormat(_price));
            _pricePanel.label.Color = softCurrencyModel.amount >= _price ? AffordableColor : TooDearColor;
        }

        // The pick count doubles as the index of the next star. With 5 stars, 2 picks give level
        // 2: stars 0 to 2 show and star 2 blinks. 7 picks are capped at 4, so the last star
        // blinks. An empty list gives -1, and nothing shows or blinks.
        var level = Math.Min(popUp?.GetLevelOfUpgrade(config) ?? 0, _stars.Count - 1);
        for (var k = 0; k < _stars.Count; k++)
        {
            _stars[k].Object.SetActive(k <= level);
        }

        // Ends the previous roll's endless blink before its handle is overwritten below; otherwise
        // two blinks could run at once.
        _starTween.Stop();
        if (level >= 0 && level < _stars.Count)
        {
            // The callback below captures this local, so it restores the star that blinked even if
            // the level has changed since.
            var star = _stars[level];
            star.Alpha = StarBlinkHigh;
            _starTween = star.FadeTo(StarBlinkLow, StarBlinkTime)
                .Looping(-1, LoopKind.BackAndForth)
                .Unscaled()
                .LinkedTo(star.Object)
                .WhenEnded(() => star.Alpha = 1f);
        }
    }

    /// <summary>
    /// Once the roll's selection has ended (a pick or a skip), every card refuses the click and charges nothing:
    /// the popup would ignore a second pick, and the coins would be lost.
    /// </summary>
    private void OnClick()
    {
        if (_isSelected || popUp is { selectionEnded: true })
        {
            return;
        }

        // Reads the balance afresh, so coins gained since the spin began count even if the price
        // is still red. A balance equal to the price is enough, and a refusal leaves the card open
        // to another click.
        if (softCurrencyModel.amount < _price)
        {
            onNotEnoughMoney.Dispatch();
            return;
        }

        softCurrencyModel.Use(_price);
        // Set before the dispatch, so a click raised by a listener finds the card already sold.
        _isSelected = true;
        _starTween.Stop();
        if (_config != null)
        {
            onSelect.Dispatch(_config);
        }
    }
}
