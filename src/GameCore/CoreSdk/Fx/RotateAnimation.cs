using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweens;

namespace Morvel.Core.Fx;

/// <summary>Turns its object from a start rotation to an end one the shortest way each time it is enabled; disabling leaves it turned.</summary>
public sealed class RotateAnimation : Component
{
    [DesignerField] private Vector3 _startRotate = Vector3.Zero;
    [DesignerField] private Vector3 _endRotate = Vector3.Zero;
    [DesignerField] private float _duration = 0f;
    [DesignerField] private Ease _ease = Ease.OutQuad;

    private Tween _rotateTween;

    protected override void OnEnabled()
    {
        Transform.LocalRotation = QuaternionMath.Euler(_startRotate);
        _rotateTween = Transform.TurnLocalTo(_endRotate, _duration, RotationPath.Shortest)
            .Eased(_ease)
            .LinkedTo(Object);
    }

    protected override void OnDisabled() => _rotateTween.Stop();
}
