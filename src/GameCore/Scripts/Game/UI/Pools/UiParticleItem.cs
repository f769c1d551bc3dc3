using Engine.Particles;

namespace Morvel.Core.Pool.Items;

/// <summary>A pooled particle emitter of the interface; it plays when its pool switches it on.</summary>
public sealed class UiParticleItem : PooledEffectItem<UiParticleItem, UiParticleEmitter>
{
}
