/*
 * Sells something for energy in three stages: a click takes the whole price from the model at
 * once, the fly-in then only shows the payment, and the collected signal fires after the last icon
 * lands. Initialize sets the price, label and fly target, and may run before or after injection
 * completes. A collecting flag shared by the click, the availability check and the completion
 * callback keeps a second purchase and label refreshes out while icons are in flight.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// A button that spends a price in energy: the icons fly from the energy counter to the button and the label counts
/// the price down as they land. It is interactable only while the energy covers the price; until something calls
/// <see cref="Initialize"/> its price is 0 and it does nothing.
/// </summary>
public sealed class EnergyButton : InjectableMono
{
    [DesignerField] private Label? _priceText = null;

    private int _price;
    private string _overrideText = string.Empty;
    private CurrencyDisplay? _overrideDisplay;
    private UiRect? _currencyFlyTarget;
    private Button? _buttonCached;
    private bool _isEnergyCollecting;
    /// <summary>
    /// Set once injection completes; until then availability checks leave the button and label
    /// untouched.
    /// </summary>
    private bool _completed;
    private ISignalCallback? _changeCallback;

    public EnergyButton()
    {
        onEnergyCollectStarted = new TheSignal();
        onEnergyCollected = new TheSignal();
    }

    [Inject(Optional = true)] public EnergyCurrencyFlyInAnimation? animation { get; private set; }

    [Inject(Optional = true)] public EnergyCurrencyModel? currencyModel { get; private set; }

    public TheSignal onEnergyCollectStarted { get; }

    public TheSignal onEnergyCollected { get; }

    public int price => _price;

    public bool isEnergyCollecting => _isEnergyCollecting;

    private Button button => _buttonCached ??= GetComponent<Button>()
        ?? throw new InvalidOperationException($"The energy button on '{Object.Name}' needs a Button beside it.");

    public override void InjectAwake()
    {
        base.InjectAwake();
        // The handle is kept so the subscription can be ended on destruction; it outlasts
        // disabling, so the button follows energy changes even while disabled.
        _changeCallback ??= currencyModel?.onChange.On(_ => CheckAvailability());
    }

    public void Initialize(int price, string? overrideText, CurrencyDisplay? overrideDisplay, UiRect? currencyFlyTarget)
    {
        _price = price;
        _overrideText = overrideText ?? string.Empty;
        _overrideDisplay = overrideDisplay;
        _currencyFlyTarget = currencyFlyTarget ?? GetComponent<UiRect>();
        SetLabel(_overrideText);
        // Writes the plain price first, because the check below may return early and leave the
        // label as it is.
        UpdateXpCount(price);
        CheckAvailability();
    }

    public void UpdateXpCount(int count)
    {
        // A non-empty override text stays fixed: neither the countdown nor the red price replaces
        // it.
        if (_overrideText.Length == 0)
        {
            SetLabel(count.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void CheckAvailability()
    {
        if (!_completed || _isEnergyCollecting || _price <= 0 || currencyModel == null)
        {
            return;
        }

        // With a price of 5, an amount of 4 disables the button and turns the label red, while
        // exactly 5 enables it.
        var covered = currencyModel.amount >= _price;
        button.Interactable = covered;
        if (_overrideText.Length == 0)
        {
            var text = _price.ToString(CultureInfo.InvariantCulture);
            SetLabel(covered ? text : "<color=red>" + text + "</color>");
        }
    }

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        _completed = true;
        // Catches up on a price set before injection completed, whose own check returned early.
        CheckAvailability();
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        button.Click.Add(OnButtonClick);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        button.Click.Remove(OnButtonClick);
    }

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        _changeCallback?.Off();
        _changeCallback = null;
    }

    private void OnButtonClick()
    {
        if (_isEnergyCollecting || animation == null || _price <= 0)
        {
            return;
        }

        // Raised before spending, so that a change signal sent during the spend finds it set and
        // does not repaint the label or the button.
        _isEnergyCollecting = true;
        if (!animation.currencyPresenter.model.TryUse(_price))
        {
            // A refused spend lowers the flag again, or the button would ignore later clicks;
            // neither signal is sent.
            _isEnergyCollecting = false;
            return;
        }

        onEnergyCollectStarted.Dispatch();
        var left = _price;
        var target = _currencyFlyTarget ?? GetComponent<UiRect>()!;
        Action<int> onUse = share =>
        {
            // Counts down by landed shares: a price of 5 arriving as 3 and 2 shows 2, then 0.
            left -= share;
            UpdateXpCount(left);
        };
        if (_overrideDisplay != null)
        {
            animation.Use(_price, target, _overrideDisplay, onUse, OnCollected);
        }
        else
        {
            animation.Use(_price, target, onUse, OnCollected);
        }
    }

    private void OnCollected()
    {
        // Lowered before the check at the end, which would otherwise return early and leave the
        // label and button stale.
        _isEnergyCollecting = false;
        onEnergyCollected.Dispatch();
        // The countdown has left the label at what remained, so the full price is put back for the
        // next purchase.
        UpdateXpCount(_price);
        CheckAvailability();
    }

    private void SetLabel(string text)
    {
        if (_priceText != null)
        {
            _priceText.Text = text;
        }
    }
}
