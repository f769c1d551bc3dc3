using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>
/// Zooms its object from a start scale to an end scale: after a delay and, with auto-hide, back again after a
/// wait; or, looped, at once and as many times as set (the delay and auto-hide do not apply to a loop).
/// </summary>
public sealed class ZoomAnimation : TweenAnimation<Transform>
{
    [DesignerField] private Vector3 _startScale = Vector3.Zero;
    [DesignerField] private Vector3 _endScale = Vector3.One;
    [DesignerField] private Ease _ease = Ease.OutBack;
    [DesignerField] private float _duration = 1f;
    [DesignerField] private float _delay = 0f;
    [DesignerField] private bool _autoHide = false;
    [DesignerField] private bool _loop = false;

    /// <summary>Loops in all (−1: without end); only with <c>_loop</c>.</summary>
    [DesignerField] private int _loopsCount = -1;
    [DesignerField] private LoopKind _loopType = LoopKind.Restart;
    [DesignerField] private float _autoHideDelay = 0f;
    [DesignerField] private Ease _hideEase = Ease.InBack;
    [DesignerField] private bool _independentUpdate = false;

    public override void Prepare(Transform source) => source.LocalScale = _startScale;

    public override Tween Animate(Transform source)
    {
        var zoom = source.ScaleTo(_endScale, _duration).Eased(_ease).LinkedTo(source);
        if (_loop)
        {
            return zoom.Looping(_loopsCount, _loopType).Unscaled(_independentUpdate);
        }

        var sequence = Runtime.Tweens().Sequence()
            .Wait(_delay)
            .Then(zoom);
        if (_autoHide)
        {
            sequence = sequence.Wait(_autoHideDelay)
                .Then(source.ScaleTo(_startScale, _duration).Eased(_hideEase));
        }

        return sequence.Unscaled(_independentUpdate).LinkedTo(source);
    }

    protected override Tween Animate() => Animate(Transform);

    protected override void OnRestore() => Transform.LocalScale = _startScale;
}
