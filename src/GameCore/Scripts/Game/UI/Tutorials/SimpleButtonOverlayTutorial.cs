/*
 * Runs a one-time tutorial around one button. TryShowTutorial consults the saved flag and passes
 * to ShowTutorial, which raises the canvas, fades the overlay in and hooks HideTutorial to the
 * button's click. That click then brings HideTutorial, which saves the flag, undoes the raising,
 * fades things out and dispatches onComplete. _shown keeps the two in step, and both steer the
 * same _fadeTween. Subclasses supply saveKey.
 */
using CoreSdk.Controllers;
using Engine.Core;
using Engine.Injection;
using Engine.Tweens;
using Engine.UI;
using Morvel.Core.DI;
using Morvel.Core.Saves;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;
using Morvel.Plugins.UI;

namespace GameCore.Game.UI.Tutorials;

/// <summary>
/// A one-time tutorial: a dark overlay takes every press but one button's, raised above it with a hand pointing
/// at it; pressing the button completes the tutorial for good and does what it always does.
/// </summary>
public abstract class SimpleButtonOverlayTutorial : InjectableMono
{
    public const float OverlayAlpha = 0.94f;
    public const float FadeDuration = 0.5f;

    /// <summary>Above the overlay.</summary>
    public const int RaisedSortOrder = 15;

    [DesignerField] private Image? _overlay = null;
    [DesignerField] private Canvas? _canvasComponent = null;
    [DesignerField] private HandPointer? _handPointer = null;
    [DesignerField] private Button? _button = null;

    /// <summary>Pauses the game while shown (the hand pointer then needs its independent update).</summary>
    [DesignerField] private bool _stopTime = false;

    [Inject] private PauseController pauseController = null!;

    private readonly Action _hideTutorial;
    private TheSaveProperty<bool>? _tutorialCompleted;
    private Tween _fadeTween;
    private bool _shown;

    protected SimpleButtonOverlayTutorial()
    {
        onComplete = new TheSignal();
        _hideTutorial = HideTutorial;
    }

    public abstract string saveKey { get; }

    public TheSignal onComplete { get; }

    public bool stopTime => _stopTime;

    public bool shown => _shown;

    public Image? overlay => _overlay;

    public Button? button => _button;

    /// <summary>
    /// Created on first use because saveKey is abstract: reading it in the constructor would run a
    /// subclass's override before that subclass's constructor body.
    /// </summary>
    public TheSaveProperty<bool> tutorialCompleted =>
        _tutorialCompleted ??= new TheSaveProperty<bool>(saveKey, SavePaths.crossLevelDefaultFile, false);

    public void TryShowTutorial()
    {
        if (!tutorialCompleted.value)
        {
            ShowTutorial();
        }
    }

    /// <summary>
    /// Doesn't look at the saved flag, so a direct call shows a completed tutorial again; a second
    /// call while shown does nothing, which keeps the click handler from being added twice.
    /// </summary>
    public void ShowTutorial()
    {
        if (_shown)
        {
            return;
        }

        _shown = true;
        if (_stopTime)
        {
            pauseController.Pause(this);
        }

        if (_canvasComponent != null)
        {
            _canvasComponent.OverrideSorting = true;
            _canvasComponent.SortOrder = RaisedSortOrder;
        }

        _overlay?.Object.SetActive(true);
        _handPointer?.Object.SetActive(true);
        _fadeTween.Stop();
        if (_overlay != null)
        {
            _overlay.Alpha = 0f;
            // Unscaled follows _stopTime so the fade still advances while this tutorial holds the
            // game paused.
            _fadeTween = _overlay.FadeTo(OverlayAlpha, FadeDuration).Unscaled(_stopTime).LinkedTo(Object);
        }

        _handPointer?.Show();
        _button?.Click.Add(_hideTutorial);
    }

    public void HideTutorial()
    {
        _button?.Click.Remove(_hideTutorial);
        if (_stopTime)
        {
            pauseController.Resume(this);
        }

        if (!_shown)
        {
            return;
        }

        // A call that finds the tutorial not shown has left above, so it neither saves the flag
        // nor dispatches onComplete.
        _shown = false;
        tutorialCompleted.value = true;
        if (_canvasComponent != null)
        {
            _canvasComponent.OverrideSorting = false;
        }

        _fadeTween.Stop();
        if (_overlay != null)
        {
            var overlay = _overlay;
            _fadeTween = overlay.FadeTo(0f, FadeDuration).Unscaled(_stopTime).LinkedTo(Object)
                .WhenDone(() => overlay.Object.SetActive(false));
        }

        if (_handPointer != null)
        {
            var hand = _handPointer;
            hand.Hide().WhenDone(() => hand.Object.SetActive(false));
        }

        // Comes last, so listeners already see shown as false and the flag set; the fades may
        // still be running.
        onComplete.Dispatch();
    }
}
