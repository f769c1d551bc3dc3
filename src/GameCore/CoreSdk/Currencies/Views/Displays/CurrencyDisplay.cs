using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Morvel.Core.Currencies.Views.Presenters;
using Morvel.Core.Utilities;

namespace Morvel.Core.Currencies.Views.Displays;

/// <summary>
/// One on-screen counter of a currency: it registers with its presenter when injected, shows the amount as text
/// and pulses on every change.
/// </summary>
public abstract class CurrencyDisplay : Component
{
    [DesignerField] private UiRect? _iconRect = null;
    [DesignerField] private Label? _amountText = null;

    /// <summary>Claims the main-display role, the target of reward fly-ins.</summary>
    [DesignerField] private bool _mainDisplay = false;

    private Pulser? _pulseAnimation;
    private UiRect? _rectTransformCashed;
    private Canvas? _canvasCashed;

    /// <summary>The pulse on this object, punched on every change of the amount.</summary>
    public Pulser? pulseAnimation => _pulseAnimation ??= GetComponent<Pulser>();

    /// <summary>Lets the pulse decay on real time, for counters shown while the game is paused.</summary>
    public bool isIndependentTweensUpdate
    {
        set
        {
            if (pulseAnimation != null)
            {
                pulseAnimation.isIndependentTweensUpdate = value;
            }
        }
    }

    public UiRect rectTransform => _rectTransformCashed ??= GetComponent<UiRect>()!;

    public Canvas? canvas => _canvasCashed ??= GetComponent<Canvas>();

    /// <summary>The currency icon: where fly-ins start and land.</summary>
    public UiRect? icon => _iconRect;

    public Label? amountText => _amountText;

    public abstract CurrencyPresenter currencyPresenter { get; }

    public void SetAmount(float amount)
    {
        if (_amountText != null)
        {
            _amountText.Text = FormatAmount(amount);
        }

        pulseAnimation?.Punch();

        OnSetAmount(amount);
    }

    public virtual string FormatAmount(float amount) =>
        ((int)MathF.Ceiling(amount)).ToString(System.Globalization.CultureInfo.CurrentCulture);

    protected virtual void OnSetAmount(float amount)
    {
    }

    /// <summary>The designer's test button: one more of this currency.</summary>
    public void DebugAdd() => currencyPresenter.model.Earn(1f, true);

    [Inject]
    private void Construct() => currencyPresenter.AddDisplay(this, _mainDisplay);
}
