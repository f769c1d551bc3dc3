/*
 * Gives the base collider a capsule primitive that stands along Y, with PrimitiveRotation turning
 * it to the chosen axis. Setters only store values and mark the geometry dirty; FitPrimitive works
 * out the scaled radius and length.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule: a cylinder with round caps, <see cref="Height"/> long from cap to cap along its axis.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A negative quarter turn about Z carries +Y to +X; the positive one about X below carries +Y
    /// to +Z.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [DesignerField(Above = 0)] private float _radius = 0.5f;
    [DesignerField(Min = 0)] private float _height = 2f;
    [DesignerField] private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's radius must be above 0.");
            }

            _radius = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>Length from cap to cap; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule's height must be above 0.");
            }

            _height = value;
            MarkGeometryDirty();
        }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            MarkGeometryDirty();
        }
    }

    internal override Quaternion PrimitiveRotation => _axis switch
    {
        CapsuleAxis.X => AlongX,
        CapsuleAxis.Z => AlongZ,
        _ => Quaternion.Identity,
    };

    /// <summary>
    /// The library's length covers only the cylinder between the caps, so height 2 with radius 0.5
    /// gives 1.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(_radius, MathF.Max(0f, _height - 2f * _radius));

    internal override void FitPrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Caps must stay round, so the larger of the two cross scales sets the radius, while
        // height follows the axis's own scale.
        var (along, across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };

        var capsule = (CapsuleShape)primitive;
        var radius = MathF.Max(_radius * across, ShapeLimits.MinimumSize);
        capsule.Radius = radius;
        // Uses the radius after scaling and clamping. Height 2 and radius 0.5 along Y at scale (1,
        // 3, 2) give radius 1 and length 2 * 3 - 2 = 4. A height below the diameter gives 0,
        // leaving a ball.
        capsule.Length = MathF.Max(0f, _height * along - 2f * radius);
    }
}
