using Engine.Core;
using Engine.Particles;
using Engine.Tweens;

namespace Morvel.Core.Pool.Items;

/// <summary>A pooled particle effect that takes itself back once its emitter and longest-lived particle are over.</summary>
public abstract class PooledEffectItem<TSelf, TEmitter> : Component, IPoolItem<TSelf>
    where TSelf : PooledEffectItem<TSelf, TEmitter>
    where TEmitter : ParticleEmitter
{
    private TEmitter? _particleSystem;

    // Kept: effects play on every hit and every counted icon, and each play schedules the return.
    private readonly Action _returnToPool;

    protected PooledEffectItem()
    {
        _returnToPool = () => pool?.Return((TSelf)this);
    }

    public TEmitter system => _particleSystem ??= GetComponent<TEmitter>()!;

    public IPool<TSelf>? pool { get; set; }

    public bool isTook { get; set; }

    /// <summary>Schedules the return on scaled time; it does not start the emitter.</summary>
    public void Play()
    {
        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        tweens.After(system.Duration + system.StartLifetimeMax, _returnToPool).WithId(this);
    }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
    }
}
