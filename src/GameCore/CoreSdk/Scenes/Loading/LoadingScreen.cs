using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.Signals;

namespace Morvel.Core.Scenes.Loading;

/// <summary>
/// A loading screen: a bar (a slider) with its percent label on a canvas group. Bars run linearly on scaled time,
/// so they stand still while the game is paused.
/// </summary>
public abstract class LoadingScreen : Component
{
    public const float HideDuration = 0.5f;

    [DesignerField] private Slider? _slider = null;
    [DesignerField] private Label? _sliderText = null;

    private CanvasGroup? _canvasGroupCashed;

    protected LoadingScreen()
    {
        onHideStarted = new TheSignal();
        onHiden = new TheSignal();
    }

    public TheSignal onHideStarted { get; }

    public TheSignal onHiden { get; }

    public Slider? slider => _slider;

    public Label? sliderText => _sliderText;

    public CanvasGroup canvasGroup => _canvasGroupCashed ??= GetComponent<CanvasGroup>()!;

    public void Show()
    {
        Object.SetActive(true);
        canvasGroup.Alpha = 1f;
        OnShow();
    }

    /// <summary>Sets the bar and shows its value as a whole percent, cut toward zero (37.9 shows "37%").</summary>
    public void InitSlider(float value)
    {
        if (_slider != null)
        {
            _slider.Value = value;
        }

        if (_sliderText != null)
        {
            _sliderText.Text = ((int)value).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    public Tween SetSlider(float targetValue, float duration, Action? complete = null)
    {
        var from = _slider?.Value ?? 0f;
        return Runtime.Tweens().Value(from, targetValue, duration, InitSlider)
            .Eased(Ease.Linear)
            .WhenDone(complete);
    }

    public void Hide(bool animate)
    {
        onHideStarted.Dispatch();
        if (!animate)
        {
            Object.SetActive(false);
            onHiden.Dispatch();
            return;
        }

        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        canvasGroup.FadeTo(0f, HideDuration)
            .WithId(this)
            .LinkedTo(canvasGroup.Object)
            .WhenDone(OnFadedOut);
        OnHide();
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    private void OnFadedOut()
    {
        Object.SetActive(false);
        onHiden.Dispatch();
    }
}
