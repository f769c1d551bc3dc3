using System.Globalization;
using Engine.Core;
using Engine.UI;
using Morvel.Core.Signals;

namespace Morvel.Core.UI.Elements;

/// <summary>A button with a number or text label (a price, a count); raises <see cref="onClick"/> while enabled.</summary>
public sealed class TextButton : Component
{
    private Button? _buttonCashed;
    private Label? _priceText;
    private bool _priceTextLooked;

    public TextButton()
    {
        onClick = new TheSignal();
    }

    public TheSignal onClick { get; }

    public Button button => _buttonCashed ??= GetComponent<Button>()!;

    /// <summary>The first label on this object or below it, inactive ones included; null when there is none.</summary>
    public Label? priceText
    {
        get
        {
            if (!_priceTextLooked)
            {
                _priceTextLooked = true;
                _priceText = Object.GetComponentInChildren<Label>(includeInactive: true);
            }

            return _priceText;
        }
    }

    public void SetText(int value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    public void SetText(string text)
    {
        if (priceText != null)
        {
            priceText.Text = text;
        }
    }

    /// <summary>The label read as a whole number; 0 when it is not one.</summary>
    public int GetInt() =>
        int.TryParse(priceText?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    protected override void OnEnabled() => button.Click.Add(OnClick);

    protected override void OnDisabled() => button.Click.Remove(OnClick);

    private void OnClick() => onClick.Dispatch();
}
