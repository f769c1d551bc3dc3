using Engine.Core;
using Engine.Particles;
using Engine.Tweens;
using Morvel.Core.Pool;

namespace Morvel.Core.Pool.Items;

/// <summary>A pooled particle emitter of the interface; it plays when its pool switches it on.</summary>
public sealed class UiParticleItem : Component, IPoolItem<UiParticleItem>
{
    private UiParticleEmitter? _particleSystem;

    public UiParticleEmitter system => _particleSystem ??= GetComponent<UiParticleEmitter>()!;

    public IPool<UiParticleItem>? pool { get; set; }

    public bool isTook { get; set; }

    /// <summary>Schedules the return once the burst and its longest-lived particle are over, on scaled time.</summary>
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
