using Engine.Core;
using Engine.Injection;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.Currencies.Views.Presenters;

/// <summary>
/// Fans one currency's amount out to its on-screen counters, in the order they registered. The main display is
/// the one reward fly-ins fly to. Displays are never dropped: the presenter ends with its scene's container.
/// </summary>
public abstract class CurrencyPresenter : IDisposable
{
    private readonly List<CurrencyDisplay> _displays;
    private ISignalCallback? _changeCallback;

    protected CurrencyPresenter()
    {
        _displays = new List<CurrencyDisplay>();
    }

    public CurrencyDisplay? mainDisplay { get; set; }

    public abstract CurrencyModel model { get; }

    public IReadOnlyList<CurrencyDisplay> displays => _displays;

    public void AddDisplay(CurrencyDisplay display, bool main)
    {
        if (main)
        {
            mainDisplay = display;
        }

        if (_displays.Contains(display))
        {
            return;
        }

        if (mainDisplay.IsGone())
        {
            mainDisplay = display;
        }

        _displays.Add(display);
        display.SetAmount(model.amount);
    }

    public virtual void Dispose()
    {
        _changeCallback?.Off();
        _changeCallback = null;
    }

    [Inject]
    private void Construct() => _changeCallback = model.onChange.On(OnChange);

    private void OnChange(float amount)
    {
        foreach (var display in _displays)
        {
            display.SetAmount(amount);
        }
    }
}
