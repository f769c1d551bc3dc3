using Engine.Core;
using Engine.Tweens;
using Morvel.Core.Pool;

namespace Morvel.Core.Animations;

/// <summary>A scene pool of interface icons, with an optional timed return on real time.</summary>
public abstract class CanvasAnimateItemPoolBase<T> : Component where T : CanvasAnimateItemBase<T>
{
    [DesignerField] private MonoPool<T> _pool = new();

    /// <summary>Seconds after which an item taken with a timed return goes back.</summary>
    [DesignerField(Min = 0)] private float _returnDelay = 0f;

    public MonoPool<T> pool => _pool.GetInitializedInstance();

    public float returnDelay => _returnDelay;

    /// <summary>Takes an item; with <paramref name="returnToPool"/> it comes back by itself after the return delay.</summary>
    public T Get(bool returnToPool)
    {
        var item = pool.Get();
        if (returnToPool)
        {
            Runtime.Tweens().After(_returnDelay, () =>
            {
                if (item.isTook)
                {
                    Return(item);
                }
            }).Unscaled().LinkedTo(item.Object);
        }

        return item;
    }

    public void Return(T item) => item.pool?.Return(item);

    protected override void OnWake() => _pool.Initialize();
}
