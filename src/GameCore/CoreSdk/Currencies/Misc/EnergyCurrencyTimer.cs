using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.Currencies.Controllers;
using Morvel.Core.Currencies.Models;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;
using Morvel.Core.Utilities;

namespace Morvel.Core.Currencies.Misc;

/// <summary>
/// Shows the time until the energy is full (minutes and seconds) and hides its object while it is full. It follows
/// energy changes while hidden, so it shows again as soon as the energy drops.
/// </summary>
public sealed class EnergyCurrencyTimer : InjectableMono, IFrameUpdate
{
    [DesignerField] private Label? _timerText = null;

    private bool _isActive;
    private bool _started;
    private long _shownSecond = -1;
    private ISignalCallback? _changeCallback;

    [Inject] public EnergyCurrencyModel currencyModel { get; private set; } = null!;

    [Inject] public EnergyCurrencyRefillByTimeController energyCurrencyRefillByTimeController { get; private set; } = null!;

    public bool isActive => _isActive;

    public override void InjectStart()
    {
        base.InjectStart();
        _started = true;
        Object.SetActive(false);
        ValidateTimer();
    }

    public void ValidateTimer()
    {
        _isActive = !energyCurrencyRefillByTimeController.IsEnergyFull();
        Object.SetActive(_isActive);
        if (!_isActive || _timerText == null)
        {
            return;
        }

        // The text is rebuilt only when the second shown changes.
        var left = energyCurrencyRefillByTimeController.GetTimeUntilFull();
        var second = Math.Max(0L, (long)Math.Floor(left.TotalSeconds));
        if (second == _shownSecond)
        {
            return;
        }

        _shownSecond = second;
        _timerText.Text = TimeUtilities.FormatTimer(TimeSpan.FromSeconds(second));
    }

    public void OnFrame()
    {
        if (_started && _isActive)
        {
            ValidateTimer();
        }
    }

    /// <summary>Subscribed for the component's whole life: hiding its own object must not end it.</summary>
    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        _changeCallback ??= currencyModel.onChange.On(OnCurrencyModelChange);
    }

    protected override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        _changeCallback?.Off();
        _changeCallback = null;
    }

    private void OnCurrencyModelChange(float amount) => ValidateTimer();
}
