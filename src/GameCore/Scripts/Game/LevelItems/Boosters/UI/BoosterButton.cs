/*
 * Binds one booster to a pooled HUD button and spends its owned count on clicks. Initialize sets
 * the booster and the idle look; a click then saves the lowered count and dispatches onClick,
 * leaving the effect itself to listeners. The look of a running use is driven through
 * ShowActiveUsage and HideActiveUsage, though a timed use also ends itself when its tween
 * completes. Hide plays the exit and raises onHide at its end, which is how the buttons manager
 * learns to drop the button.
 */
using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Pool;
using Morvel.Core.Signals;

namespace GameCore.Game.LevelItems.Boosters.UI;

/// <summary>
/// A booster's HUD button: the icon and owned count; while a use lasts it glows and pulses (a timed one fills
/// its radial timer) and refuses clicks; after the last use it shrinks away.
/// </summary>
public sealed class BoosterButton : InjectableMono, IPoolItem<BoosterButton>
{
    public const float PulseScale = 1.05f;
    public const float PulseHalfPeriod = 0.35f;
    public const float HideDuration = 0.5f;

    [DesignerField] private Button _button = null!;
    [DesignerField] private Component? _lightEffect = null;
    [DesignerField] private Image _skillImage = null!;
    [DesignerField] private Image _overlayImage = null!;
    [DesignerField] private Label _amountText = null!;
    [DesignerField] private SceneObject? _active = null;

    private readonly Action _onClick;
    private Tween _activeUsageTween;
    private Tween _scaleTween;
    private Booster? _booster;
    private bool _isHiding;

    public BoosterButton()
    {
        onClick = new TheSignal();
        onHide = new TheSignal();
        // Kept in a field so that enabling and disabling add and remove the same delegate.
        _onClick = OnClick;
    }

    public TheSignal onClick { get; }

    public TheSignal onHide { get; }

    public IPool<BoosterButton>? pool { get; set; }

    public bool isTook { get; set; }

    public Booster? booster => _booster;

    public Button button => _button;

    public bool isHiding => _isHiding;

    /// <summary>Whether a use is running now (glow on, clicks refused).</summary>
    public bool isActive => _active != null ? _active.ActiveSelf : _lightEffect is { Enabled: true };

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }

    /// <summary>
    /// Clears what an earlier round may have left on a reused button: the hiding flag, the timer
    /// fill, the glow and the scale, which Hide leaves at zero.
    /// </summary>
    public void Initialize(Booster booster)
    {
        _booster = booster;
        _isHiding = false;
        _skillImage.Sprite = booster.config.icon?.ResourcePath;
        _overlayImage.Sprite = booster.config.icon?.ResourcePath;
        _overlayImage.FillAmount = 0f;
        RefreshAmount();
        _button.Interactable = true;
        SetGlow(false);
        _active?.SetActive(false);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>
    /// A duration of zero or less starts no timer, so the look stays until HideActiveUsage is
    /// called. With 4 seconds the linear fill stands at 0.5 after 2 seconds.
    /// </summary>
    public void ShowActiveUsage(float duration)
    {
        _button.Interactable = false;
        SetGlow(true);
        _amountText.Enabled = false;
        _active?.SetActive(true);
        // The old loop stops first, so a repeated call doesn't leave two tweens driving one scale.
        _scaleTween.Stop();
        _scaleTween = Transform.ScaleTo(PulseScale, PulseHalfPeriod)
            .Looping(-1, LoopKind.BackAndForth)
            .LinkedTo(Object);
        _activeUsageTween.Stop();
        if (duration > 0f)
        {
            _overlayImage.FillAmount = 0f;
            _activeUsageTween = Runtime.Tweens().Value(0f, 1f, duration, f => _overlayImage.FillAmount = f)
                .Eased(Ease.Linear)
                .LinkedTo(Object)
                .WhenDone(HideActiveUsage);
        }
    }

    public void HideActiveUsage()
    {
        _activeUsageTween.Stop();
        _scaleTween.Stop();
        SetGlow(false);
        _active?.SetActive(false);
        // Hide has already switched the count and the button off; turning them on here would make
        // a shrinking button clickable.
        if (_isHiding)
        {
            return;
        }

        _amountText.Enabled = true;
        _button.Interactable = true;
        _overlayImage.FillAmount = 0f;
    }

    public void Hide()
    {
        _isHiding = true;
        _amountText.Enabled = false;
        _button.Interactable = false;
        Transform.ScaleTo(0f, HideDuration)
            .Eased(Ease.InBack)
            .LinkedTo(Object)
            .WhenDone(() =>
            {
                // Listeners run while the object is still active; it switches off after them.
                onHide.Dispatch();
                Object.SetActive(false);
            });
    }

    protected override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        _button.Click.Add(_onClick);
    }

    protected override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _button.Click.Remove(_onClick);
    }

    private void OnClick()
    {
        if (_booster == null)
        {
            return;
        }

        var config = _booster.config;
        if (config.amount <= 0)
        {
            Object.SetActive(false);
            return;
        }

        // The lowered count is saved before listeners run, so they read what is left: with 1 owned
        // they see 0. The label is redrawn after them.
        config.Use();
        onClick.Dispatch();
        RefreshAmount();
    }

    private void RefreshAmount()
    {
        if (_booster != null)
        {
            _amountText.Text = _booster.config.amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetGlow(bool on)
    {
        if (_lightEffect != null)
        {
            _lightEffect.Enabled = on;
        }
    }
}
