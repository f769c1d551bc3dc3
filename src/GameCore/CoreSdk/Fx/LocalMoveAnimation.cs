/*
 * Tweens a transform's local position from a fixed start to that start plus a delta; the base
 * class puts it back at the start on enabling and disabling while PlayOnEnable is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>Moves its object from a start local position by a delta.</summary>
public sealed class LocalMoveAnimation : TweenAnimation<Transform>
{
    [DesignerField] private Vector3 _startPosition = Vector3.Zero;
    [DesignerField] private Vector3 _positionDelta = Vector3.Zero;
    [DesignerField] private float _moveTime = 0f;
    [DesignerField] private float _delay = 0f;
    [DesignerField] private Ease _ease = Ease.OutQuad;

    public override void Prepare(Transform source) => source.LocalPosition = _startPosition;

    /// <summary>
    /// The end ignores where the source stands: start (1, 0, 0) with delta (0, 2, 0) ends at (1, 2,
    /// 0). Direct callers need Prepare first to begin at the start.
    /// </summary>
    public override Tween Animate(Transform source) =>
        source.MoveLocalTo(_startPosition + _positionDelta, _moveTime).Eased(_ease).Delayed(_delay);

    protected override Tween Animate() => Animate(Transform);

    protected override void OnRestore() => Transform.LocalPosition = _startPosition;
}
