/*
 * Keeps one Pass per update interface and calls its members in turn. Register and Unregister test
 * a component against each interface, so one component can sit in up to three passes. Inside a
 * Pass, additions wait in _joining and removals only empty a slot in _items, so the list keeps its
 * length and indexes while components come and go from within the calls.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Loop;

/// <summary>
/// The live components that take part in the frame, physics and after-movement passes, called in the order
/// they went live. Joins and leaves during a pass take effect at the next pass.
/// </summary>
internal sealed class ComponentPasses
{
    private readonly Pass<IFrameUpdate> _frame = new();
    private readonly Pass<IPhysicsStep> _physics = new();
    private readonly Pass<IAfterMovement> _after = new();
    private readonly EngineLog _log;

    public ComponentPasses(EngineLog log)
    {
        _log = log;
    }

    public void Register(Component component)
    {
        if (component is IFrameUpdate frame)
        {
            _frame.Add(frame);
        }

        if (component is IPhysicsStep physics)
        {
            _physics.Add(physics);
        }

        if (component is IAfterMovement after)
        {
            _after.Add(after);
        }
    }

    public void Unregister(Component component)
    {
        if (component is IFrameUpdate frame)
        {
            _frame.Remove(frame);
        }

        if (component is IPhysicsStep physics)
        {
            _physics.Remove(physics);
        }

        if (component is IAfterMovement after)
        {
            _after.Remove(after);
        }
    }

    public void RunFrame() => _frame.Run(static c => c.OnFrame(), _log, "frame");

    public void RunPhysics() => _physics.Run(static c => c.OnPhysicsStep(), _log, "physics step");

    public void RunAfterMovement() => _after.Run(static c => c.OnAfterMovement(), _log, "after movement");

    private sealed class Pass<T> where T : class
    {
        /// <summary>
        /// A null marks the slot of an item that left; Run drops such slots before it calls
        /// anything.
        /// </summary>
        private readonly List<T?> _items = new();
        private readonly List<T> _joining = new();
        /// <summary>
        /// Covers _items and _joining together, by reference, so adding a member twice has no
        /// effect.
        /// </summary>
        private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);
        private int _removed;

        public void Add(T item)
        {
            if (_members.Add(item))
            {
                _joining.Add(item);
            }
        }

        public void Remove(T item)
        {
            if (!_members.Remove(item))
            {
                return;
            }

            if (_joining.Remove(item))
            {
                return;
            }

            var index = _items.IndexOf(item);
            if (index >= 0)
            {
                // Later indexes must not shift under a running pass. With A, B, C, if A's call
                // removes B, slot 1 becomes null, B is skipped in that same pass and C is still
                // called from slot 2.
                _items[index] = null;
                _removed++;
            }
        }

        public void Run(Action<T> call, EngineLog log, string what)
        {
            // Survivors keep their order and newcomers go last, so an item that left and rejoined
            // loses its old place.
            if (_removed > 0)
            {
                _items.RemoveAll(static i => i is null);
                _removed = 0;
            }

            if (_joining.Count > 0)
            {
                _items.AddRange(_joining);
                _joining.Clear();
            }

            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var item = _items[i];
                if (item == null)
                {
                    continue;
                }

                // Caught per item, so one failing component does not keep the rest from their
                // call.
                try
                {
                    call(item);
                }
                catch (Exception ex)
                {
                    var name = item is Component c ? $"{c.GetType().Name} on '{c.Object.Name}'" : item.GetType().Name;
                    log.Exception(ex, $"{what} of {name}");
                }
            }
        }
    }
}
