using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>
/// Swings its object back and forth by a delta from wherever it is, without end. Nothing is put back when it
/// stops, so enabling it again swings from the point where it stopped.
/// </summary>
public sealed class LoopedLocalMoveAnimation : TweenAnimation<Transform>
{
    [DesignerField] private Vector3 _positionDelta = Vector3.Zero;
    [DesignerField] private float _moveTime = 0f;
    [DesignerField] private float _delay = 0f;
    [DesignerField] private Ease _ease = Ease.InOutSine;

    public override void Prepare(Transform source)
    {
    }

    public override Tween Animate(Transform source) =>
        source.MoveLocalTo(_positionDelta, _moveTime)
            .Relative()
            .Delayed(_delay)
            .Looping(-1, LoopKind.BackAndForth)
            .Eased(_ease)
            .LinkedTo(Object);

    protected override Tween Animate() => Animate(Transform);

    protected override void OnRestore()
    {
    }
}
