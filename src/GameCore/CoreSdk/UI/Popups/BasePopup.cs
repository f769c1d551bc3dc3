using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;

namespace Morvel.Core.UI.Popups;

/// <summary>
/// A modal window: its content shows with the backdrop and window fading in and the window punched, and hides
/// with both fading out. Holders of <see cref="showBlocker"/> or <see cref="hideBlocker"/> keep it shut or open.
/// States: hidden, showing, shown, hiding; <see cref="isHidden"/> is true while hidden or hiding.
/// </summary>
public abstract class BasePopup : InjectableMono
{
    public const float OverlayShowDuration = 0.2f;
    public const float GraphicShowDuration = 0.15f;
    public const float PunchDuration = 0.35f;
    public const float PunchStrength = 0.25f;
    public const int PunchVibrato = 3;
    public const float OverlayHideDuration = 0.15f;
    public const float GraphicHideDuration = 0.2f;

    [DesignerField] private SceneObject? _content = null;
    [DesignerField] private CanvasGroup? _overlay = null;
    [DesignerField] private CanvasGroup? _graphic = null;
    [DesignerField] private bool _punchZoom = true;

    [Inject(Optional = true)] private PopupStorage? _popupStorage = null;

    private readonly Action _completeShow;
    private readonly Action _completeHide;
    private readonly Action _resetGraphicScale;

    protected BasePopup()
    {
        showBlocker = new Blocker();
        hideBlocker = new Blocker();
        isHidden = true;
        showStarted = new TheSignal();
        showCompleted = new TheSignal();
        hideStarted = new TheSignal();
        hideCompleted = new TheSignal();
        _completeShow = CompleteShow;
        _completeHide = CompleteHide;
        _resetGraphicScale = ResetGraphicScale;
    }

    /// <summary>The popup's text id, by which the registry finds it.</summary>
    public abstract string id { get; }

    public PopupStorage? popupStorage => _popupStorage;

    /// <summary>Show and hide run on real time, so they play while the game is paused. Stays set once set.</summary>
    public bool isIndependentTweensUpdate { get; set; }

    public Blocker showBlocker { get; }

    public Blocker hideBlocker { get; }

    public bool isHidden { get; private set; }

    public TheSignal showStarted { get; }

    public TheSignal showCompleted { get; }

    public TheSignal hideStarted { get; }

    public TheSignal hideCompleted { get; }

    public SceneObject? content => _content;

    public CanvasGroup? overlay => _overlay;

    public CanvasGroup? graphic => _graphic;

    public virtual void InitPrepare()
    {
    }

    public virtual void Show()
    {
        if (!isHidden || showBlocker.isBlocked)
        {
            return;
        }

        isHidden = false;
        OnShowStart();
        showStarted.Dispatch();
        _content?.SetActive(true);

        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        var sequence = tweens.Sequence();
        if (_overlay != null)
        {
            sequence.At(0f, _overlay.FadeTo(1f, OverlayShowDuration).Eased(Ease.Linear));
        }

        if (_graphic != null)
        {
            sequence.At(0f, _graphic.FadeTo(1f, GraphicShowDuration).Eased(Ease.Linear));
            if (_punchZoom)
            {
                sequence.At(0f, _graphic.Transform.PunchScale(new Vector3(PunchStrength), PunchDuration, PunchVibrato, 1f));
            }
        }

        // A sequence is as long as its longest part; keep the stated lengths even for a popup without a window.
        sequence.At(0f, tweens.After(_punchZoom ? PunchDuration : OverlayShowDuration, NoOp));
        sequence.WithId(this)
            .WhenEnded(_resetGraphicScale)
            .LinkedTo(Object)
            .Unscaled(isIndependentTweensUpdate)
            .WhenDone(_completeShow);
    }

    public virtual void Hide()
    {
        if (isHidden || hideBlocker.isBlocked)
        {
            return;
        }

        isHidden = true;
        OnHideStart();
        hideStarted.Dispatch();

        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        var sequence = tweens.Sequence();
        if (_overlay != null)
        {
            // No ease of its own: the tween library's default.
            sequence.At(0f, _overlay.FadeTo(0f, OverlayHideDuration));
        }

        if (_graphic != null)
        {
            sequence.At(0f, _graphic.FadeTo(0f, GraphicHideDuration).Eased(Ease.Linear));
        }

        sequence.At(0f, tweens.After(GraphicHideDuration, NoOp));
        sequence.WithId(this)
            .Unscaled(isIndependentTweensUpdate)
            .WhenDone(_completeHide);
    }

    /// <summary>Hides at once: used at injection, where the popup already counts as hidden.</summary>
    public void ForceHide()
    {
        hideStarted.Dispatch();
        OnHideComplete();
        _content?.SetActive(false);
        SetAlphas(0f);
        hideCompleted.Dispatch();
        _popupStorage?.onHide.Dispatch(this);
    }

    /// <summary>Shows at once, without the guards or the start signal.</summary>
    public void ShowInternal()
    {
        _content?.SetActive(true);
        SetAlphas(1f);
        CompleteShow();
    }

    protected override void OnInject()
    {
        _popupStorage?.Add(this);
        ForceHide();
    }

    protected virtual void OnShowStart()
    {
    }

    protected virtual void OnShowComplete()
    {
    }

    protected virtual void OnHideStart()
    {
    }

    protected virtual void OnHideComplete()
    {
    }

    private static void NoOp()
    {
    }

    private void CompleteShow()
    {
        OnShowComplete();
        showCompleted.Dispatch();
        _popupStorage?.onShow.Dispatch(this);
    }

    private void CompleteHide()
    {
        OnHideComplete();
        hideCompleted.Dispatch();
        _content?.SetActive(false);
    }

    private void SetAlphas(float alpha)
    {
        if (_graphic != null)
        {
            _graphic.Alpha = alpha;
        }

        if (_overlay != null)
        {
            _overlay.Alpha = alpha;
        }
    }

    private void ResetGraphicScale()
    {
        if (_graphic != null && !_graphic.IsDestroyed)
        {
            _graphic.Transform.LocalScale = Vector3.One;
        }
    }
}
