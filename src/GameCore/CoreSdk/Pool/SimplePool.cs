/*
 * Supplies PoolBase with a template, size and parent fixed at construction; no item is spawned
 * until Initialize or the first Get.
 */
using Engine.Core;

namespace Morvel.Core.Pool;

/// <summary>A pool configured in code.</summary>
public class SimplePool<T> : PoolBase<T> where T : Component, IPoolItem<T>
{
    private readonly T? _template;
    private readonly int _size;
    private readonly Transform? _parent;

    public SimplePool(T? template, int size, Transform? parent)
    {
        _template = template;
        _size = size;
        _parent = parent;
    }

    public SimplePool(T? template, int size, Transform? parent, Action<int, T>? onSpawn)
        : this(template, size, parent)
    {
        // Neither constructor spawns, so the callback is in place for the initial filling too,
        // whose indices start at 0.
        this.onSpawn = onSpawn;
    }

    public override T? template => _template;

    public override int size => _size;

    public override Transform? parent => _parent;
}
