using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Routines;
using Morvel.Core.Utilities;

namespace Morvel.Core.Pool;

/// <summary>
/// A pool of plain components without a taken flag: items come off the front of <see cref="items"/> and go back
/// on its end. Disposing it destroys the items it holds; items that are out are left alone.
/// </summary>
public class ManualPool<T> : IDisposable where T : Component
{
    private readonly List<T> _items = new();
    private bool _needToInject;
    private Container? _container;

    public ManualPool(T template, int count, Transform? parent, Action<T>? onCreate, Action<T>? onReturn)
    {
        this.template = template;
        this.parent = parent;
        startPoolSize = count;
        this.onCreate = onCreate;
        this.onReturn = onReturn;
    }

    public T template { get; }

    public Transform? parent { get; }

    public int startPoolSize { get; set; }

    public bool initialized { get; private set; }

    /// <summary>The free items, oldest return first.</summary>
    public List<T> items => _items;

    public Action<T>? onCreate { get; set; }

    public Action<T>? onReturn { get; set; }

    public bool resetTransform { get; set; } = true;

    /// <summary>Makes items through the container from now on.</summary>
    public ManualPool<T> SetContainer(Container container)
    {
        _container = container;
        _needToInject = true;
        return this;
    }

    public void Initialize(bool spawnInstances)
    {
        if (initialized)
        {
            return;
        }

        if (spawnInstances)
        {
            for (var i = 0; i < startPoolSize; i++)
            {
                Spawn();
            }
        }

        initialized = true;
    }

    /// <summary>Makes the starting items one at a time, <paramref name="delay"/> seconds of game time apart.</summary>
    public void SpawnInstancesDelayed(float delay, Action? onComplete)
    {
        Coroutines.StartRoutine(SpawnDelayed(delay, onComplete));
    }

    public T Spawn() => _needToInject && _container != null ? Spawn(_container) : Made(Runtime().Instantiate(template.Object, parent));

    public T Spawn(Container container) => Made(container.Instantiate(template.Object, parent));

    public T Get()
    {
        if (!initialized)
        {
            Initialize(true);
        }

        // Items destroyed elsewhere are dropped rather than handed out.
        _items.RemoveAll(static i => i.IsGone());
        if (_items.Count == 0)
        {
            Spawn();
        }

        var item = _items[0];
        _items.RemoveAt(0);
        item.Object.SetActive(true);
        return item;
    }

    public void Return(T item)
    {
        if (_items.Contains(item))
        {
            return;
        }

        if (resetTransform)
        {
            var transform = item.Transform;
            transform.LocalPosition = Vector3.Zero;
            transform.LocalScale = Vector3.One;
            transform.LocalRotation = Quaternion.Identity;
        }

        onReturn?.Invoke(item);
        item.Object.SetActive(false);
        _items.Add(item);
    }

    public void Dispose()
    {
        foreach (var item in _items)
        {
            if (!item.IsGone())
            {
                item.Object.DestroyNow();
            }
        }

        _items.Clear();
    }

    private IEnumerator SpawnDelayed(float delay, Action? onComplete)
    {
        for (var made = 0; made < startPoolSize; made++)
        {
            yield return Wait.Seconds(delay);
            Spawn();
        }

        onComplete?.Invoke();
    }

    private T Made(SceneObject copy)
    {
        var item = copy.GetComponent<T>()!;
        onCreate?.Invoke(item);
        Return(item);
        return item;
    }

    private EngineRuntime Runtime() => parent?.Object.Runtime ?? template.Object.Runtime ?? EngineRuntime.RequireCurrent();
}
