/*
 * Keeps the ordered root list of one scene; objects further down are reached through their root's
 * transform. CreateObject, Add and AddRoot fill the list, and the finders and AllObjects walk it
 * in order. SceneDirector has a scene built while IsLive is false, tears the old scene down, then
 * calls GoLive, which refreshes each root. TearDown ends a scene by destroying its roots and
 * setting IsUnloaded.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>A named set of root objects. Objects wake only once the scene is live.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, EngineRuntime runtime)
    {
        Name = name;
        Runtime = runtime;
    }

    public string Name { get; }

    public EngineRuntime Runtime { get; }

    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object at the root of this scene or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(name, active);
        if (parent != null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Add(obj);
        }

        return obj;
    }

    /// <summary>Places a detached object (and its subtree) at the root of this scene.</summary>
    public void Add(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null, keepWorld: true);
        }

        if (obj.Scene == this && _roots.Contains(obj))
        {
            return;
        }

        // The old scene must drop the object before AddRoot runs, because AddRoot reassigns the
        // object's scene and the old list could then no longer be found through it.
        obj.Scene?.RemoveRoot(obj);
        AddRoot(obj);
        obj.RefreshActive();
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    /// <summary>Every object of the scene in hierarchy order (depth first, sibling order).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        // Pushed last to first so that the first root is popped first. With roots A and D, and B
        // and C under A, the order is A, B, C, D.
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i].Transform);
        }

        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.Object;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj)
    {
        obj.SetSceneRecursive(this);
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>
    /// The index counts positions after the object has been taken out. With roots A, B, C, moving A
    /// to 2 gives B, C, A, and any larger index is clamped to the same place. An object that is not
    /// a root here is left alone.
    /// </summary>
    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void GoLive()
    {
        IsLive = true;
        // Loops over a copy, since changing the list during a foreach over it would throw.
        foreach (var root in _roots.ToArray())
        {
            root.RefreshActive();
        }
    }

    /// <summary>
    /// IsLive stays true until the roots have been destroyed.
    /// </summary>
    internal void TearDown()
    {
        foreach (var root in _roots.ToArray())
        {
            root.DestroyNow();
        }

        _roots.Clear();
        IsLive = false;
        IsUnloaded = true;
    }
}
