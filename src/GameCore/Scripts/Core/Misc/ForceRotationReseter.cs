using System.Numerics;
using Engine.Core;

namespace GameCore.Core.Misc;

/// <summary>Keeps its object unrotated in the world whatever its parents do, in every pass.</summary>
public sealed class ForceRotationReseter : Component, IFrameUpdate, IPhysicsStep, IAfterMovement
{
    private Quaternion _rotation = Quaternion.Identity;

    protected override void OnWake() => _rotation = Quaternion.Identity;

    void IFrameUpdate.OnFrame() => Transform.Rotation = _rotation;

    void IPhysicsStep.OnPhysicsStep() => Transform.Rotation = _rotation;

    void IAfterMovement.OnAfterMovement() => Transform.Rotation = _rotation;
}
