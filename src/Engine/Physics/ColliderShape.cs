using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The physics library's shape for one collider: its primitive placed relative to the body that carries it, with
/// the facts the pair filters need read without a trip back to the component.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive)
        : base(primitive, JVector.Zero, JMatrix.Identity)
    {
        Owner = owner;
    }

    public Collider Owner { get; }

    public bool IsTrigger;

    public int Layer;

    /// <summary>True while the shape rides on a dynamic or kinematic body.</summary>
    public bool OnBody;
}
