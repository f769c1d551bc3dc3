using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Plugins.UI;

/// <summary>
/// The tutorial hand: loops a press and release with a ripple circle, and fades in and out. The loop and the
/// visibility are separate; callers switch the object on before <see cref="Show"/> and off after <see cref="Hide"/>.
/// </summary>
public sealed class HandPointer : Component
{
    [DesignerField] private UiRect _hand = null!;
    [DesignerField] private UiRect _circle = null!;
    [DesignerField] private CanvasGroup _circleCanvasGroup = null!;
    [DesignerField(Min = 0)] private float _clickDelay = 0.25f;
    [DesignerField(Above = 0)] private float _clickDuration = 0.3f;
    [DesignerField(Min = 0)] private float _repelDuration = 0.25f;
    [DesignerField] private bool _startClickingOnStart = false;

    /// <summary>Clicks and fades on real time, for pointers shown while the game is paused.</summary>
    public bool isIndependentUpdate;

    private UiRect? _rect;
    private CanvasGroup? _canvasGroup;

    public UiRect rectTransform => _rect ??= GetComponent<UiRect>()!;

    public CanvasGroup canvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>()!;

    /// <summary>Press and release, <paramref name="loops"/> times (−1: without end).</summary>
    public TweenSequence StartClicking(int loops) =>
        Runtime.Tweens().Sequence()
            .Then(Press())
            .Then(Repel())
            .Looping(loops)
            .WithId(this)
            .Unscaled(isIndependentUpdate);

    public TweenSequence Press() => HandMotion.Press(this, _hand, _circle, _circleCanvasGroup, _clickDelay, _clickDuration);

    public TweenSequence Repel() => HandMotion.Repel(this, _hand, _circle, _repelDuration);

    public void ResetToDefault() => HandMotion.Rest(this, _hand, _circle, _circleCanvasGroup);

    public Tween Show() => HandMotion.Fade(canvasGroup, 1f, isIndependentUpdate);

    public Tween Hide() => HandMotion.Fade(canvasGroup, 0f, isIndependentUpdate);

    protected override void OnEnabled()
    {
        if (_startClickingOnStart)
        {
            StartClicking(-1);
        }
    }

    protected override void OnDisabled() => ResetToDefault();
}
