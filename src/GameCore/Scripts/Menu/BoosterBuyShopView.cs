/*
 * Sells one booster for hard currency. Initialize binds a config and draws the card; from then on
 * the button's click runs TryBuy, which either pays, grants the booster and redraws the owned
 * count, or dispatches onNotEnoughMoney. The price colour follows the currency separately:
 * onChange and re-enabling both lead to ValidateAvailability. Initialize has to come after
 * injection, since colouring the price reads hardCurrencyModel. ShowTutorial and HideTutorial
 * change just the card's sorting and hand pointer, not the purchase.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Game.LevelItems.Boosters.Configs;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Pool;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;
using Morvel.Core.UI.Elements;
using Morvel.Plugins.UI;

namespace GameCore.Menu;

/// <summary>A booster's card in the shop: title, icon, price (red while unaffordable), owned count and a buy button.</summary>
public sealed class BoosterBuyShopView : InjectableMono, IPoolItem<BoosterBuyShopView>
{
    public const string ObtainedPrefix = "Obtained: ";

    /// <summary>Above the tutorial overlay.</summary>
    public const int TutorialSortOrder = 15;

    public static readonly Color AffordableColor = Color.White;
    public static readonly Color UnaffordableColor = new(1f, 0f, 0f, 1f);

    [DesignerField] private Button _button = null!;
    [DesignerField] private Label? _title = null;
    [DesignerField] private Image? _icon = null;
    [DesignerField] private IconLabelDataPanel? _pricePanel = null;
    [DesignerField] private Label? _obtainedText = null;
    [DesignerField] private Canvas? _canvasComponent = null;
    [DesignerField] private HandPointer? _handPointer = null;

    [Inject] private HardCurrencyModel hardCurrencyModel = null!;

    private readonly Action _tryBuy;
    /// <summary>
    /// The signal's argument is ignored; ValidateAvailability reads the current amount from the
    /// model.
    /// </summary>
    private readonly Action<float> _onHardChange;
    private BoosterConfig? _config;

    public BoosterBuyShopView()
    {
        onNotEnoughMoney = new TheSignal();
        _tryBuy = TryBuy;
        _onHardChange = _ => ValidateAvailability();
    }

    public TheSignal onNotEnoughMoney { get; }

    public BoosterConfig? config => _config;

    public Button button => _button;

    public IPool<BoosterBuyShopView>? pool { get; set; }

    public bool isTook { get; set; }

    public Label? obtainedText => _obtainedText;

    public IconLabelDataPanel? pricePanel => _pricePanel;

    public HandPointer? handPointer => _handPointer;

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    /// <summary>
    /// The config is stored first because RefreshObtained and ValidateAvailability read it from the
    /// field and do nothing while it is null. A later call replaces the card's booster without
    /// touching the button's subscription.
    /// </summary>
    public void Initialize(BoosterConfig config)
    {
        _config = config;
        if (_title != null)
        {
            _title.Text = config.title;
        }

        if (_icon != null)
        {
            _icon.Sprite = config.icon?.ResourcePath;
        }

        RefreshObtained();
        _pricePanel?.SetLabel(config.price.ToString(CultureInfo.InvariantCulture));
        ValidateAvailability();
    }

    public void ValidateAvailability()
    {
        if (_config == null || _pricePanel == null)
        {
            return;
        }

        // Uses the same comparison as TryBuy, so the colour agrees with what a click will do: at a
        // price of 50, an amount of 50 gives white and 49 gives red.
        _pricePanel.label.Color = hardCurrencyModel.amount >= _config.price ? AffordableColor : UnaffordableColor;
    }

    /// <summary>The card's button.</summary>
    public void TryBuy()
    {
        if (_config == null)
        {
            return;
        }

        if (hardCurrencyModel.amount >= _config.price)
        {
            // The owned count is redrawn after Buy so that it reads the config's new amount; the
            // card has no subscription to the config. The price colour is left to the currency's
            // onChange.
            hardCurrencyModel.Use(_config.price);
            _config.Buy();
            RefreshObtained();
        }
        else
        {
            onNotEnoughMoney.Dispatch();
        }
    }

    public void ShowTutorial()
    {
        if (_canvasComponent != null)
        {
            _canvasComponent.OverrideSorting = true;
            _canvasComponent.SortOrder = TutorialSortOrder;
        }

        if (_handPointer != null)
        {
            _handPointer.Object.SetActive(true);
            _handPointer.Show();
        }
    }

    public void HideTutorial()
    {
        if (_canvasComponent != null)
        {
            _canvasComponent.OverrideSorting = false;
        }

        if (_handPointer != null)
        {
            var hand = _handPointer;
            // The hand stays active until its hiding animation ends; switching it off at once
            // would cut that short.
            hand.Hide().WhenDone(() => hand.Object.SetActive(false));
        }
    }

    protected override List<ISignalCallback> GetListeners() => [hardCurrencyModel.onChange.On(_onHardChange)];

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _button.Click.Add(_tryBuy);
        // The component can be enabled before injection, when hardCurrencyModel isn't set yet. On
        // later enables the colour is worked out anew, because the listeners end while the object
        // is off and miss changes.
        if (injected)
        {
            ValidateAvailability();
        }
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _button.Click.Remove(_tryBuy);
    }

    private void RefreshObtained()
    {
        if (_obtainedText != null && _config != null)
        {
            _obtainedText.Text = ObtainedPrefix + _config.amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
