using System.Globalization;
using Engine.Core;
using Engine.UI;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Utilities;

namespace Game.Scenes;

/// <summary>
/// Drives the energy showcase: sets the energy button's price, says whether the clock stands on an internet answer
/// or on the device clock, and presses the button once by itself so the scene shows a refill under way unattended.
/// </summary>
public sealed class ShowcaseEnergy : Component, IFrameUpdate
{
    [DesignerField] private EnergyButton? _button = null;
    [DesignerField(Min = 1)] private int _price = 2;
    [DesignerField] private Label? _clockText = null;

    /// <summary>Seconds after the start at which the button presses itself once, if the energy covers the price.</summary>
    [DesignerField(Above = 0)] private float _autoSpendAfter = 0.8f;

    private float _elapsed;
    private bool _spent;
    private long _shownSecond = -1;
    private bool _shownFetched;

    protected override void OnStart() => _button?.Initialize(_price, null, null, null);

    public void OnFrame()
    {
        ShowClock();
        if (_spent || _button == null)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed < _autoSpendAfter)
        {
            return;
        }

        _spent = true;
        var button = _button.GetComponent<Button>();
        if (button is { IsInteractable: true })
        {
            button.PerformClick();
        }
    }

    private void ShowClock()
    {
        if (_clockText == null)
        {
            return;
        }

        var fetcher = TimeFetcher.instance;
        var fetched = fetcher?.isFetched == true;
        var now = TimeFetcher.nowOrDevice;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == _shownSecond && fetched == _shownFetched)
        {
            return;
        }

        _shownSecond = second;
        _shownFetched = fetched;
        var source = fetched ? "internet time" : "device clock (no internet answer yet)";
        _clockText.Text = string.Format(CultureInfo.InvariantCulture, "Clock: {0} · {1:HH:mm:ss} UTC", source, now);
    }
}
