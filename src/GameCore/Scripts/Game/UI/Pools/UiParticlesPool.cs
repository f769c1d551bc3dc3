using Engine.Core;

namespace Morvel.Core.Pool.Items;

/// <summary>Plays pooled particle bursts of the interface (the task counters' bursts).</summary>
public sealed class UiParticlesPool : Component
{
    [DesignerField] private MonoPool<UiParticleItem> _particlePool = new();

    public MonoPool<UiParticleItem> pool => _particlePool.GetInitializedInstance();

    public UiParticleItem Play()
    {
        var item = pool.Get();
        item.Play();
        return item;
    }
}
