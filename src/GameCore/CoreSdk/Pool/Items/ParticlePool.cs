using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Morvel.Core.Pool.Items;

/// <summary>
/// Plays pooled world particle effects at a position plus an offset and takes each back half a second after its
/// main duration, on real time (so also while the game is paused).
/// </summary>
public sealed class ParticlePool : Component
{
    /// <summary>Time after the main duration for the last particles to die out.</summary>
    public const float ReturnMargin = 0.5f;

    [DesignerField] private MonoPool<ParticleItem> _particlePool = new();
    [DesignerField] private Vector3 _positionDelta = Vector3.Zero;

    public MonoPool<ParticleItem> pool => _particlePool.GetInitializedInstance();

    public Vector3 positionDelta => _positionDelta;

    public ParticleItem Play(Vector3 position) => Play(position, detach: false);

    /// <summary>Plays the effect detached from its parent, so it stays where it started while the parent moves on.</summary>
    public ParticleItem PlayInWorld(Vector3 position) => Play(position, detach: true);

    private ParticleItem Play(Vector3 position, bool detach)
    {
        var items = pool;
        var item = items.Get();
        var system = item.system;
        if (detach)
        {
            system.Transform.SetParent(null);
        }

        system.Transform.Position = position + _positionDelta;
        system.Play();
        // An item only ever comes from this pool, so its return is made once and kept on it.
        item.returnToParticlePool ??= () => items.Return(item);
        Runtime.Tweens().After(system.Duration + ReturnMargin, item.returnToParticlePool).Unscaled().LinkedTo(item.Object);
        return item;
    }
}
