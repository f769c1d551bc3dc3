using Engine.Particles;

namespace Morvel.Core.Pool.Items;

/// <summary>A pooled world particle effect; <see cref="ParticlePool"/> plays it and takes it back.</summary>
public sealed class ParticleItem : PooledEffectItem<ParticleItem, ParticleSystem>
{
    /// <summary>Its return to the pool that played it, made on its first play.</summary>
    internal Action? returnToParticlePool;
}
