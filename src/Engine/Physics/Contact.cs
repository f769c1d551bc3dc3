using Engine.Core;

namespace Engine.Physics;

/// <summary>A trigger contact as one of its two colliders sees it.</summary>
public readonly struct Contact
{
    internal Contact(Collider collider, Collider other)
    {
        Collider = collider;
        Other = other;
    }

    /// <summary>The collider that receives this contact.</summary>
    public Collider Collider { get; }

    /// <summary>The collider on the other side.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The body the other collider moves with; null when it is static.</summary>
    public Body? OtherBody => Other.AttachedBody;

    /// <summary>A component on the other collider's object.</summary>
    public T? OtherComponent<T>() where T : class => Other.Object.GetComponent<T>();

    public override string ToString() => $"{Collider.Object.Name} / {Other.Object.Name}";
}
