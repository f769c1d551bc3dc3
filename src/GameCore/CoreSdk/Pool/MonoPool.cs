/*
 * Supplies PoolBase with a template, size and parent set in the designer; spawning, the free list
 * and returns are inherited.
 */
using Engine.Core;

namespace Morvel.Core.Pool;

/// <summary>A pool held as a designer-set field of a scene component.</summary>
[Serializable]
public class MonoPool<T> : PoolBase<T> where T : Component, IPoolItem<T>
{
    [DesignerField] private T? _template = null;
    [DesignerField(Min = 0)] private int _size = 0;
    [DesignerField] private Transform? _parent = null;

    public override T? template => _template;

    public override int size => _size;

    public override Transform? parent => _parent;

    /// <summary>
    /// Initialize does its work only once, so callers can come through here on each access, as
    /// ParticlePool does.
    /// </summary>
    public MonoPool<T> GetInitializedInstance()
    {
        Initialize();
        return this;
    }
}
