using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Morvel.Core.Utilities;

/// <summary>Turns a transform about its own axes every frame.</summary>
public sealed class SimpleRotator : Component, IFrameUpdate
{
    [DesignerField] private Transform? _target = null;
    [DesignerField] private float _rotateSpeed = 90f;
    [DesignerField] private Vector3 _rotateAxis = Vector3.UnitY;
    [DesignerField] private bool _unscaledTime = false;

    /// <summary>0 stops the rotation; the runner's modules set it.</summary>
    internal float _speedMultiplier = 1f;

    public void SetSpeedMultiplier(float value) => _speedMultiplier = value;

    void IFrameUpdate.OnFrame()
    {
        var dt = _unscaledTime ? Time.FrameUnscaledDeltaTime : Time.FrameDeltaTime;
        var angle = dt * _rotateSpeed * _speedMultiplier;
        var target = _target ?? Transform;
        target.Rotation *= QuaternionMath.Euler(_rotateAxis * angle);
    }
}
