using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A solid contact between two colliders, as one of them sees it.</summary>
public readonly struct CollisionInfo
{
    internal CollisionInfo(Collider collider, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider that receives this contact.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; }

    /// <summary>A world point where the two touch.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit direction in which the other collider pushes this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This collider's velocity minus the other's, over the step in which they met.</summary>
    public Vector3 RelativeVelocity { get; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The body the other collider moves with; null when it is static.</summary>
    public Body? OtherBody => Other.AttachedBody;

    /// <summary>A component on the other collider's object.</summary>
    public T? OtherComponent<T>() where T : class => Other.Object.GetComponent<T>();

    public override string ToString() => $"{Collider.Object.Name} / {Other.Object.Name} at {Point}";
}
