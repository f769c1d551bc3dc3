using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A node of the scene tree: a name, a layer, an active flag, a transform and components.
/// An object outside any scene (a template, or a copy not yet placed) is never active in hierarchy.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;
    private int _layer;

    public SceneObject(string name = "Object", bool active = true)
    {
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0..31.");
            }

            if (_layer == value)
            {
                return;
            }

            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes (physics refreshes its filters).</summary>
    public event Action<SceneObject>? LayerChanged;

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// True when this object and all its ancestors are switched on: it is active in hierarchy, or will be once its
    /// scene goes live (injection runs in that gap and may start routines).
    /// </summary>
    public bool ActiveInChain
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.Object._activeSelf || t.Object.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal bool DestroyQueued { get; set; }

    /// <summary>The scene this object belongs to; null for templates and detached copies.</summary>
    public Scene? Scene { get; private set; }

    public EngineRuntime? Runtime => Scene?.Runtime;

    /// <summary>Active for look-ups: active in hierarchy, or switched on in a tree that is not live yet.</summary>
    internal bool CountsAsActive => ActiveInHierarchy || ((Scene == null || !Scene.IsLive) && ActiveInChain);

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(component);
        return component;
    }

    /// <summary>Adds an already made component (used by loaders and the cloner).</summary>
    public void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        component.Object = this;
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.HandleObjectActivated();
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && type.IsInstanceOfType(component))
            {
                return component;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First match on this object or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.ChildList)
        {
            child.Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>First match on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.CountsAsActive)
            {
                continue;
            }

            var found = t.Object.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys this object at the end of the frame.</summary>
    public void Destroy()
    {
        var runtime = Runtime ?? EngineRuntime.Current;
        if (runtime == null)
        {
            DestroyNow();
            return;
        }

        runtime.DestroyLater(this);
    }

    /// <summary>Destroys this object and its subtree at once: disabled first, then destroyed, children included.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Disable the whole subtree first, then notify destruction, so no component sees a half-destroyed tree.
        if (ActiveInHierarchy)
        {
            _activeSelf = false;
            RefreshActive();
        }

        NotifyDestroyedRecursive();
        Transform.DetachForDestroy();
        Scene?.RemoveRoot(this);
        Scene = null;
    }

    public override string ToString() => Name;

    internal string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null ? Name : parent.Object.Path + "/" + Name;
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.Object.SetSceneRecursive(scene);
        }
    }

    internal void RemoveComponent(Component component)
    {
        component.HandleDestroy();
        _components.Remove(component);
    }

    /// <summary>Re-evaluates active-in-hierarchy for this subtree and fires hooks on real changes only.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent != null
            ? parent.Object.ActiveInHierarchy
            : Scene != null && Scene.IsLive);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            for (var i = 0; i < _components.Count && ActiveInHierarchy; i++)
            {
                _components[i].HandleObjectActivated();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].StopRoutinesForDeactivation();
                _components[i].HandleObjectDeactivated();
            }
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.RefreshActive();
        }
    }

    private void NotifyDestroyedRecursive()
    {
        IsDestroyed = true;
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].HandleDestroy();
        }

        foreach (var child in Transform.ChildList.ToArray())
        {
            child.Object.NotifyDestroyedRecursive();
        }
    }
}
