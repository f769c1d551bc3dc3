using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a ray, sphere or box cast hit first.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The world point on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there, facing back along the cast.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast travelled before it touched.</summary>
    public float Distance { get; }

    public SceneObject Object => Collider.Object;

    public Body? Body => Collider.AttachedBody;

    public Transform Transform => Collider.Transform;
}
