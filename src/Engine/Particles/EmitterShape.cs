namespace Engine.Particles;

/// <summary>Where particles start and which way they fly. Planar emitters (the interface's) use the XY plane.</summary>
public enum EmitterShape
{
    /// <summary>From the centre, in every direction.</summary>
    Sphere,

    /// <summary>Like <see cref="Sphere"/>, upward (+Y) only.</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleEmitter.ConeAngle"/> degrees of +Y.</summary>
    Cone,
}
