/*
 * Gives the base collider a box primitive made at the unscaled size, which FitPrimitive resizes in
 * place for the object's scale.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of a given full size, scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    [DesignerField] private Vector3 _size = Vector3.One;

    /// <summary>Full extents before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // Negated so that NaN, which fails every comparison, is refused too.
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be above 0 on every axis.");
            }

            _size = value;
            MarkGeometryDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(_size.X, _size.Y, _size.Z);

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        // Mirrored scales count as positive: size (1, 2, 1) at scale (-2, 1, 0) gives (2, 2, 0),
        // then the minimum lifts the flat axis.
        var size = Vector3.Abs(_size * scale);
        ((BoxShape)primitive).Size = Vector3.Max(size, new Vector3(ShapeLimits.MinimumSize)).ToJitter();
    }
}
