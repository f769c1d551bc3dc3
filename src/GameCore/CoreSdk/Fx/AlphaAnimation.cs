using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace Morvel.Core.Fx;

/// <summary>Fades a canvas group from a start alpha to an end alpha, once or back and forth without end.</summary>
public sealed class AlphaAnimation : TweenAnimation<CanvasGroup>
{
    [DesignerField] private CanvasGroup _canvasGroup = null!;
    [DesignerField] private float _startValue = 0f;
    [DesignerField] private float _endValue = 1f;
    [DesignerField] private float _duration = 0.5f;
    [DesignerField] private float _delay = 0f;
    [DesignerField] private Ease _easing = Ease.OutQuad;
    [DesignerField] private bool _loop = false;

    /// <summary>Fades on real time, through a pause.</summary>
    [DesignerField] private bool _independentUpdate = false;

    public override void Prepare(CanvasGroup source) => source.Alpha = _startValue;

    public override Tween Animate(CanvasGroup source)
    {
        Restore();
        var fade = source.FadeTo(_endValue, _duration)
            .Unscaled(_independentUpdate)
            .Eased(_easing)
            .Delayed(_delay)
            .LinkedTo(source);
        return _loop ? fade.Looping(-1, LoopKind.BackAndForth) : fade;
    }

    protected override Tween Animate() => Animate(_canvasGroup);

    protected override void OnRestore() => _canvasGroup.Alpha = _startValue;
}
