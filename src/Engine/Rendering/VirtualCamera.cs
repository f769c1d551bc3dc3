using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A camera placement the <see cref="CameraDirector"/> can give the real camera. While its object is active and it
/// is enabled it is live; the live one of highest priority (the latest switched on among equals) takes over, with a
/// blend. Without a follow target it sits at its own transform.
/// </summary>
public sealed class VirtualCamera : Component
{
    [DesignerField] public int Priority = 10;

    /// <summary>The transform followed: the camera keeps to its position plus <see cref="FollowOffset"/>.</summary>
    [DesignerField] public Transform? Follow;

    /// <summary>Added to the follow target's position, in world axes.</summary>
    [DesignerField] public Vector3 FollowOffset;

    /// <summary>
    /// Framing distance: with a follow target and a distance above 0 the camera keeps its own transform's rotation
    /// and stands this far back from the followed point along its view; at 0 it stands on the followed point.
    /// </summary>
    [DesignerField(Min = 0)] public float CameraDistance;

    /// <summary>The transform aimed at, if any; otherwise the camera keeps its own transform's rotation.</summary>
    [DesignerField] public Transform? LookAt;

    [DesignerField] public Vector3 LookAtOffset;

    /// <summary>Vertical field of view in degrees.</summary>
    [DesignerField(Above = 0, Max = 179)] public float FieldOfView = 60f;

    /// <summary>Seconds of real time a blend into this camera takes, and the blend back when it goes off.</summary>
    [DesignerField(Min = 0)] public float BlendTime = 0.5f;

    internal long ActivationOrder;

    private CameraPose? _lastPose;

    public bool IsLive => IsActiveAndEnabled;

    /// <summary>The placement this camera asks for now. A follow or look-at target that is gone leaves it where it was.</summary>
    public CameraPose ComputePose()
    {
        if (IsDestroyed && _lastPose.HasValue)
        {
            return _lastPose.Value;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Follow != null)
        {
            if (Follow.Object.IsDestroyed)
            {
                position = _lastPose?.Position ?? position;
            }
            else
            {
                var point = Follow.Position + FollowOffset;
                position = CameraDistance > 0f ? point - Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance : point;
            }
        }

        if (LookAt != null)
        {
            if (LookAt.Object.IsDestroyed)
            {
                rotation = _lastPose?.Rotation ?? rotation;
            }
            else
            {
                var direction = LookAt.Position + LookAtOffset - position;
                if (direction.LengthSquared() > 1e-10f)
                {
                    rotation = QuaternionMath.LookRotation(direction, Vector3.UnitY);
                }
            }
        }

        var pose = new CameraPose(position, rotation, Math.Clamp(FieldOfView, 1f, 179f));
        _lastPose = pose;
        return pose;
    }

    protected override void OnEnabled() => Runtime.Module<CameraDirector>().Add(this);

    protected override void OnDisabled() => Runtime.TryGetModule<CameraDirector>()?.Remove(this);
}
