/*
 * Runs two separate animations: a press, slide, release and return loop identified by this
 * component, and a visibility fade identified by the canvas group. HandMotion animates the hand
 * and circle, while the slide moves the pointer's own rectangle. Enabling starts the loop only
 * when the designer flag is set; disabling stops it and restores the start pose without touching
 * the group's alpha.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Plugins.UI;

/// <summary>
/// A tutorial hand that presses, slides to an end point, releases and slides back. Its positions are anchored
/// positions of the pointer's rectangle in canvas units (x and y; z is not used on a canvas).
/// </summary>
public sealed class HandPointerSlider : Component
{
    [DesignerField] private UiRect _hand = null!;
    [DesignerField] private UiRect _circle = null!;
    [DesignerField] private CanvasGroup _circleCanvasGroup = null!;
    [DesignerField(Min = 0)] private float _clickDelay = 0.25f;
    [DesignerField(Above = 0)] private float _clickDuration = 0.3f;
    [DesignerField(Min = 0)] private float _repelDuration = 0.25f;
    [DesignerField] private bool _startSlidingOnStart = false;
    [DesignerField] private Vector3 _startLocalPos = Vector3.Zero;
    [DesignerField] private Vector3 _endLocalPos = new(200f, 0f, 0f);
    [DesignerField(Above = 0)] private float _moveDuration = 0.6f;
    [DesignerField(Above = 0)] private float _moveBackDuration = 0.4f;

    private UiRect? _rect;
    private CanvasGroup? _canvasGroup;

    public UiRect rectTransform => _rect ??= GetComponent<UiRect>()!;

    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>()!;

    /// <summary>Press, slide, release and slide back, <paramref name="loops"/> times (−1: without end).</summary>
    public TweenSequence StartSliding(int loops)
    {
        // Places the first pass at the start; later passes get there through SlideBack.
        rectTransform.LocalPosition = Planar(_startLocalPos);
        // With the default timings one pass lasts 0.25 + 0.3 + 0.6 + 0.25 + 0.4 = 1.8 seconds.
        return Runtime.Tweens().Sequence()
            .Then(Press())
            .Then(Slide())
            .Then(Repel())
            .Then(SlideBack())
            .Looping(loops)
            .WithId(this);
    }

    public TweenSequence Press() => HandMotion.Press(this, _hand, _circle, _circleCanvasGroup, _clickDelay, _clickDuration);

    public TweenSequence Repel() => HandMotion.Repel(this, _hand, _circle, _repelDuration);

    public Tween Slide() => Move(_endLocalPos, _moveDuration, Ease.InOutSine);

    public Tween SlideBack() => Move(_startLocalPos, _moveBackDuration, Ease.Linear);

    public void ResetToDefault()
    {
        // Rest must come first: it stops the tweens under this id, which could otherwise move the
        // rectangle again after the position is written.
        HandMotion.Rest(this, _hand, _circle, _circleCanvasGroup);
        rectTransform.LocalPosition = Planar(_startLocalPos);
    }

    /// <summary>
    /// Runs on game time, so it stands still during a pause.
    /// </summary>
    public Tween Show() => HandMotion.Fade(canvasGroup, 1f, unscaled: false);

    public Tween Hide() => HandMotion.Fade(canvasGroup, 0f, unscaled: false);

    protected override void OnEnabled()
    {
        if (_startSlidingOnStart)
        {
            StartSliding(-1);
        }
    }

    protected override void OnDisabled() => ResetToDefault();

    private static Vector2 Planar(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// Sharing the component's id lets HandMotion stop a slide that was started on its own.
    /// </summary>
    private Tween Move(Vector3 position, float duration, Ease ease) =>
        rectTransform.MoveLocalTo(Planar(position), duration).Eased(ease).WithId(this).LinkedTo(Object);
}
