using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

/// <summary>
/// One running curved move of a target to a destination point, shaped by a <see cref="MoveFx"/>. It starts when
/// made; settings given in the same frame count from its first update. The destination is read anew every update,
/// so the move follows a point that moves.
/// </summary>
public sealed class MoveTween
{
    private readonly Transform _target;
    private readonly Transform _destinationPoint;
    private readonly MoveFx _moveFx;
    private readonly Vector3 _startPosition;
    private readonly Quaternion _startRotation;
    private Vector3 _destinationDelta = Vector3.Zero;
    private bool _changeParent;
    private float _yProgress;
    private bool _localMove;
    private bool _enableOffsets = true;
    private Action? _onComplete;

    public MoveTween(Transform target, Transform destinationPoint, MoveFx moveFx)
    {
        _target = target;
        _destinationPoint = destinationPoint;
        _moveFx = moveFx;
        _startPosition = target.Position;
        _startRotation = target.Rotation;
        var runtime = target.Object.Runtime ?? EngineRuntime.RequireCurrent();
        Tween = runtime.Tweens().Value(0f, 1f, moveFx.Duration, Step)
            .Eased(Ease.Linear)
            .WithId(target)
            .WhenDone(Complete);
    }

    /// <summary>The 0-to-1 value tween driving the move (its id is the target).</summary>
    public Tween Tween { get; }

    public MoveTween SetDestinationDelta(Vector3 delta)
    {
        _destinationDelta = delta;
        return this;
    }

    public MoveTween SetChangeParent(bool changeParent)
    {
        _changeParent = changeParent;
        return this;
    }

    /// <summary>Where on the decrease curve this move's arc height is read.</summary>
    public MoveTween SetProgress(float progress)
    {
        _yProgress = progress;
        return this;
    }

    public MoveTween SetLocalMove(bool localMove)
    {
        _localMove = localMove;
        return this;
    }

    public MoveTween OnComplete(Action? callback)
    {
        _onComplete = callback;
        return this;
    }

    public MoveTween DisableOffsets()
    {
        _enableOffsets = false;
        return this;
    }

    private bool TargetGone => _target.Object.IsDestroyed;

    private void Step(float t)
    {
        if (TargetGone)
        {
            return;
        }

        var s = Math.Clamp(_moveFx.SlideCurve.Evaluate(t), 0f, 1f);
        var destination = _destinationPoint.Position + Vector3.Transform(_destinationDelta, _destinationPoint.Rotation);
        var position = _startPosition + (destination - _startPosition) * s;
        if (_enableOffsets)
        {
            var arc = _moveFx.YCurve.Evaluate(t);
            position += new Vector3(arc * _moveFx.XOffset, arc * _moveFx.YDecreaseCurve.Evaluate(_yProgress) * _moveFx.YOffset, 0f);
        }

        if (float.IsNaN(position.Y))
        {
            position.Y = 0f;
        }

        _target.Position = position;
        if (_moveFx.Rotate)
        {
            _target.Rotation = Quaternion.Slerp(_startRotation, _destinationPoint.Rotation, s);
        }
    }

    private void Complete()
    {
        if (_changeParent && !TargetGone)
        {
            _target.SetParent(_destinationPoint, keepWorld: true);
            _target.LocalPosition = _destinationDelta;
            if (_localMove && _moveFx.Rotate)
            {
                _target.LocalRotation = Quaternion.Identity;
            }
        }

        _onComplete?.Invoke();
    }
}
