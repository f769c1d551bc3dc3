using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Morvel.Core.Utilities;
using TobrenCore.Plugins.Tools.TobrenTools.Enums;

namespace Morvel.Idle.Scripts.Utils;

/// <summary>
/// Turns a world-space object to face the way the camera faces: once when injected, and, when asked to, again in
/// the pass its designer picked.
/// </summary>
public sealed class Billboard : Component, IFrameUpdate, IAfterMovement, IPhysicsStep
{
    [DesignerField] private Vector3 _direction = Vector3.UnitZ;
    [DesignerField] private bool _actualizeInUpdate = false;
    [DesignerField] private UpdateMethod _updateType = UpdateMethod.EachFrame;

    [Inject] private CameraRef cameraRef = null!;

    private bool _injected;

    public void Actualize()
    {
        var camera = cameraRef.cam!.Transform;
        Transform.LookAt(Transform.Position + Vector3.Transform(_direction, camera.Rotation), camera.Up);
    }

    void IFrameUpdate.OnFrame() => ActualizeIn(UpdateMethod.EachFrame);

    void IAfterMovement.OnAfterMovement() => ActualizeIn(UpdateMethod.AfterMovement);

    void IPhysicsStep.OnPhysicsStep() => ActualizeIn(UpdateMethod.PhysicsStep);

    [Inject]
    private void Inject()
    {
        _injected = true;
        Actualize();
    }

    private void ActualizeIn(UpdateMethod pass)
    {
        if (_actualizeInUpdate && _injected && _updateType == pass)
        {
            Actualize();
        }
    }
}
