/*
 * Shows the current total once injection completes, then follows LevelPointsCurrency.onChange,
 * which fires only when the amount is set and carries the new total.
 */
using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Signals.Api;

namespace GameCore.Game.LevelPoints;

/// <summary>The level's points total, digits grouped ("1,234").</summary>
public class LevelPointsView : InjectableMono
{
    [DesignerField] private Label _pointsText = null!;

    [Inject] private LevelPointsCurrency currency = null!;

    private readonly Action<int> _onChange;

    public LevelPointsView()
    {
        _onChange = Show;
    }

    /// <summary>
    /// The invariant culture keeps the comma grouping whatever the device's language;
    /// LevelPointsEarnAnimation also formats its labels here, so a change shows in both.
    /// </summary>
    public static string Format(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    protected override void OnInjectComplete()
    {
        base.OnInjectComplete();
        Show(currency.amount);
    }

    protected override List<ISignalCallback> GetListeners() => new() { currency.onChange.On(_onChange) };

    private void Show(int amount) => _pointsText.Text = Format(amount);
}
