using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Morvel.Core.Animations;
using Morvel.Core.Fx;

namespace Morvel.Core.Utilities;

/// <summary>
/// A rocking punch: each punch turns the targets to the other side, −delta from rest, then +delta, −delta... about
/// the rotate axis. Every punch's turn plays at once from where the targets are, also over a turn still running.
/// </summary>
public sealed class RotatePuncher : AnimationModule
{
    [DesignerField] private bool _selfTarget = false;
    [DesignerField] private List<Transform> _targets = new();

    /// <summary>Degrees either side of rest.</summary>
    [DesignerField] private float _rotateDelta = 0f;
    [DesignerField] private Vector3 _rotateAxis = Vector3.UnitZ;
    [DesignerField] private float _rotateDuration = 0f;

    private List<Transform>? _transforms;
    private float _currentRotation;

    public IReadOnlyList<Transform> transforms => _transforms ??= TargetList.Build(_targets, _selfTarget, Transform);

    /// <summary>The turn of the latest punch; punches do not queue behind each other.</summary>
    public TweenSequence currentSequence { get; private set; }

    public float rotation
    {
        get => _currentRotation;
        set
        {
            var limit = MathF.Abs(_rotateDelta);
            _currentRotation = Math.Clamp(value, -limit, limit);
            Rotate();
        }
    }

    public void Punch()
    {
        var delta = MathF.Abs(_rotateDelta);
        _currentRotation = _currentRotation < 0f ? delta : -delta;
        Rotate();
    }

    public override void Animate() => Punch();

    private void Rotate()
    {
        var sequence = Runtime.Tweens().Sequence();
        var angles = _rotateAxis * _currentRotation;
        var first = true;
        foreach (var target in transforms)
        {
            var turn = target.TurnLocalTo(angles, _rotateDuration);
            sequence = first ? sequence.Then(turn) : sequence.With(turn);
            first = false;
        }

        currentSequence = sequence.LinkedTo(Object);
    }
}
