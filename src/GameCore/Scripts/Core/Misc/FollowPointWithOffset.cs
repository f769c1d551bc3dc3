using System.Numerics;
using Engine.Core;

namespace GameCore.Core.Misc;

/// <summary>
/// Keeps its object at the target's position plus the offset it had when it first ran, in every pass; without a
/// target it switches itself off, and it waits while the target is gone.
/// </summary>
public sealed class FollowPointWithOffset : Component, IFrameUpdate, IPhysicsStep, IAfterMovement
{
    [DesignerField] private Transform? _target = null;
    [DesignerField] private bool _enableOffset = true;

    private Vector3 _offset;
    private bool _ready;

    public Vector3 offset => _offset;

    protected override void OnStart()
    {
        if (_target.IsGone())
        {
            Enabled = false;
            return;
        }

        if (_enableOffset)
        {
            _offset = Transform.Position - _target!.Position;
        }

        _ready = true;
    }

    void IFrameUpdate.OnFrame() => Follow();

    void IPhysicsStep.OnPhysicsStep() => Follow();

    void IAfterMovement.OnAfterMovement() => Follow();

    private void Follow()
    {
        if (_ready && !_target.IsGone())
        {
            Transform.Position = _target!.Position + _offset;
        }
    }
}
