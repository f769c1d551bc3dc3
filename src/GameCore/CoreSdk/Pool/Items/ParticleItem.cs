using Engine.Core;
using Engine.Particles;
using Engine.Tweens;
using Morvel.Core.Pool;

namespace Morvel.Core.Pool.Items;

/// <summary>A pooled world particle effect; <see cref="ParticlePool"/> plays it and takes it back.</summary>
public sealed class ParticleItem : Component, IPoolItem<ParticleItem>
{
    private ParticleSystem? _particleSystem;

    public ParticleSystem system => _particleSystem ??= GetComponent<ParticleSystem>()!;

    public IPool<ParticleItem>? pool { get; set; }

    public bool isTook { get; set; }

    /// <summary>
    /// Schedules the return once the effect and its longest-lived particle are over (scaled time); it does not
    /// start the system.
    /// </summary>
    public void Play()
    {
        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        tweens.After(system.Duration + system.StartLifetimeMax, () => pool?.Return(this)).WithId(this);
    }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
