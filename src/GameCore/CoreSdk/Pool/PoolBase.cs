using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Morvel.Core.Signals;

namespace Morvel.Core.Pool;

/// <summary>
/// The common pool: a free list of inactive items under <see cref="parent"/>, filled with <see cref="size"/>
/// copies of the template at initialisation and grown by one whenever nothing is free. It never shrinks.
/// </summary>
/// <remarks>
/// Runtime state is kept out of copying: a pool held by a template's component starts empty in every copy.
/// </remarks>
public abstract class PoolBase<T> : IPool<T> where T : Component, IPoolItem<T>
{
    [NonSerialized] private List<T> _pool;
    [NonSerialized] private Container? _container;
    [NonSerialized] private bool _needToInject;
    [NonSerialized] private bool _initialized;
    [NonSerialized] private int _totalSpawnedCount;
    [NonSerialized] private Action<int, T>? _onSpawn;
    [NonSerialized] private TheSignal<T> _onReturn;

    protected PoolBase()
    {
        _pool = new List<T>();
        _onReturn = new TheSignal<T>();
    }

    /// <summary>The free list, in order of return.</summary>
    public List<T> pool
    {
        get => _pool;
        set => _pool = value;
    }

    public bool initialized => _initialized;

    public bool disableOnReturn { get; set; } = true;

    public bool resetTransform { get; set; } = true;

    /// <summary>Called with each new item and its index before the item joins the pool.</summary>
    public Action<int, T>? onSpawn
    {
        get => _onSpawn;
        set => _onSpawn = value;
    }

    public TheSignal<T> onReturn => _onReturn;

    public abstract T? template { get; }

    public abstract int size { get; }

    public abstract Transform? parent { get; }

    public virtual void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;

        // Items adopted before initialisation stand in for the initial filling.
        if (_pool.Count == 0)
        {
            for (var i = 0; i < size; i++)
            {
                SpawnItem();
            }
        }
    }

    public virtual void Initialize(Container container)
    {
        if (_initialized)
        {
            return;
        }

        _needToInject = true;
        _container = container;
        Initialize();
    }

    public virtual T Get()
    {
        Initialize();
        var item = GetUniqueItem() ?? SpawnItem()
            ?? throw new InvalidOperationException($"{this} has no free item and no template to make one from.");
        item.isTook = true;
        _pool.Remove(item);
        ResetTransform(item);
        item.TakeItem();
        item.Object.SetActive(true);
        return item;
    }

    public virtual void Return(T poolItem)
    {
        if (!_pool.Contains(poolItem))
        {
            _pool.Add(poolItem);
        }

        poolItem.isTook = false;
        poolItem.ReturnItem();
        if (disableOnReturn)
        {
            poolItem.Object.SetActive(false);
        }

        if (resetTransform)
        {
            ResetTransform(poolItem);
        }

        _onReturn.Dispatch(poolItem);
    }

    /// <summary>Adopts an existing item into the free list.</summary>
    public void AddItem(T item)
    {
        if (_pool.Contains(item))
        {
            return;
        }

        item.pool = this;
        var first = item.Object.GetComponent<T>();
        if (first != null)
        {
            first.pool = this;
        }

        Return(item);
    }

    public override string ToString()
    {
        var where = parent.IsGone() ? string.Empty : $" under '{parent!.Object.Name}'";
        var what = template.IsGone() ? string.Empty : $" of '{template!.Object.Name}'";
        return $"Pool of {typeof(T).Name}{what}{where}";
    }

    protected T? SpawnItem()
    {
        _pool ??= new List<T>();
        if (template.IsGone())
        {
            return null;
        }

        var item = Spawn();
        AddItem(item);
        return item;
    }

    protected T Spawn()
    {
        var source = template!;
        T item;
        if (_needToInject && _container != null)
        {
            item = _container.Instantiate(source.Object, parent).GetComponent<T>()!;
        }
        else
        {
            var runtime = parent?.Object.Runtime ?? source.Object.Runtime ?? EngineRuntime.RequireCurrent();
            item = runtime.Instantiate(source.Object, parent).GetComponent<T>()!;
        }

        _onSpawn?.Invoke(_totalSpawnedCount, item);
        _totalSpawnedCount++;
        return item;
    }

    /// <summary>
    /// The first free entry that is not taken. Entries destroyed elsewhere are dropped on the way, so a dead head
    /// of the list cannot make every later take spawn while live items wait behind it.
    /// </summary>
    private T? GetUniqueItem()
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            var item = _pool[i];
            if (item.IsGone())
            {
                _pool.RemoveAt(i);
                i--;
                continue;
            }

            if (!item.isTook)
            {
                return item;
            }
        }

        return null;
    }

    private void ResetTransform(T item)
    {
        var transform = item.Transform;
        transform.SetParent(parent, keepWorld: true);
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }
}
