using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A particle effect in the 3D world, drawn as camera-facing quads. Particles live in the object's local space:
/// a particle's world position is its position through <c>Transform.LocalToWorld</c>, its size is scaled by
/// <see cref="ScaleFactor"/>.
/// </summary>
public sealed class ParticleSystem : ParticleEmitter
{
    /// <summary>The object's world scale as one number (the mean of its axes).</summary>
    public float ScaleFactor
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return (scale.X + scale.Y + scale.Z) / 3f;
        }
    }

    protected override bool Planar => false;
}
