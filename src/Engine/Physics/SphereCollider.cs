using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere; its radius scales with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [DesignerField(Above = 0)] private float _radius = 0.5f;

    /// <summary>Radius before scaling; changing it at run time refreshes the body's mass and inertia.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere's radius must be above 0.");
            }

            _radius = value;
            MarkGeometryDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(_radius);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale) =>
        ((SphereShape)primitive).Radius = MathF.Max(_radius * JitterMath.MaxAbs(scale), ShapeLimits.MinimumSize);
}
