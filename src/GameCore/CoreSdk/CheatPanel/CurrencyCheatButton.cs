using System.Globalization;
using Engine.Core;
using Engine.UI;
using Morvel.Core.Currencies.Models;

namespace CoreSdk.CheatPanel;

/// <summary>
/// A cheat button for one currency: "+N" adds N, "N" sets the amount to N. The model saves the new amount itself.
/// </summary>
public abstract class CurrencyCheatButton : Component
{
    [DesignerField] private Label? _text = null;
    [DesignerField(Min = 0)] private int _count = 100;
    [DesignerField] private bool _addCount = true;

    private Button? _buttonCashed;
    private readonly Action _onClick;

    protected CurrencyCheatButton()
    {
        _onClick = OnClick;
    }

    public abstract CurrencyModel currencyModel { get; }

    public int count => _count;

    public bool addCount => _addCount;

    /// <summary>What the label reads: "+" and the count when it adds, the count alone when it sets.</summary>
    public string labelText
    {
        get
        {
            var digits = _count.ToString(CultureInfo.InvariantCulture);
            return _addCount ? "+" + digits : digits;
        }
    }

    public Button? button => _buttonCashed ??= GetComponent<Button>();

    public void OnClick()
    {
        var model = currencyModel;
        if (!_addCount)
        {
            model.Use(model.amount);
        }

        model.Earn(_count, callEvent: true);
    }

    protected override void OnEnabled()
    {
        if (_text != null)
        {
            _text.Text = labelText;
        }

        button?.Click.Add(_onClick);
    }

    protected override void OnDisabled() => button?.Click.Remove(_onClick);
}
