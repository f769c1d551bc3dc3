using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Injection;

/// <summary>
/// Hands out single instances by type and fills marked members of objects with them. A container that has no
/// binding for a type asks its parent (a scene's container asks the project's). It answers for itself as
/// <see cref="Container"/>. Ending it disposes the disposable instances it made, newest first.
/// </summary>
public sealed class Container : IDisposable
{
    private const BindingFlags InvokeFlags = BindingFlags.DoNotWrapExceptions;

    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<Type, List<Binding>> _byContract = new();
    private readonly List<Binding> _making = new();
    private readonly List<object> _made = new();

    public Container(Container? parent = null, EngineRuntime? runtime = null, string name = "Container")
    {
        Parent = parent;
        Runtime = runtime ?? parent?.Runtime;
        Name = name;
        Bindings = new Bindings(this);
        Add(new Binding(BindingKind.Instance, typeof(Container), [typeof(Container)], this));
    }

    public string Name { get; }

    /// <summary>A container made only to check wiring: it takes bindings and answers what resolves, and never starts.</summary>
    public bool IsCheckOnly { get; private init; }

    /// <summary>Where bindings this container lacks are looked up.</summary>
    public Container? Parent { get; }

    /// <summary>The runtime copies are instantiated in; the ambient one when not given.</summary>
    public EngineRuntime? Runtime { get; }

    /// <summary>Where installers add bindings; closed once the container has started.</summary>
    public Bindings Bindings { get; }

    public bool IsStarted { get; private set; }

    /// <summary>The bindings made here, in binding order.</summary>
    internal IReadOnlyList<Binding> OwnBindings => _bindings;

    /// <summary>What the installers and the scene bound here, in binding order (not the container's own entry).</summary>
    public IReadOnlyList<BindingInfo> BindingTable =>
        _bindings.Skip(1).Select(b => new BindingInfo(b.Kind, b.Concrete, b.Contracts)).ToList();

    /// <summary>The instances this container has made, in the order it made them; emptied when it ends.</summary>
    public IReadOnlyList<object> Made => _made;

    /// <summary>Raised with each disposable instance just before the ending container disposes it.</summary>
    public event Action<IDisposable>? Disposing;

    public bool IsDisposed { get; private set; }

    public void Install(IInstaller installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.Install(Bindings);
    }

    /// <summary>A container whose installers only bind: for checking that what a scene injects resolves.</summary>
    internal static Container ForCheck(Container? parent, EngineRuntime? runtime, string name) =>
        new(parent, runtime, name) { IsCheckOnly = true };

    /// <summary>Closes the bindings and makes every instance the container owns, in binding order.</summary>
    public void Start()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (IsCheckOnly)
        {
            throw new InvalidOperationException($"Container '{Name}' only checks wiring; it never starts.");
        }

        if (IsStarted)
        {
            throw new InvalidOperationException($"Container '{Name}' has already started.");
        }

        IsStarted = true;
        foreach (var binding in _bindings.ToArray())
        {
            if (binding.MadeByContainer)
            {
                InstanceOf(binding);
            }
        }
    }

    /// <summary>True when this container or a parent can hand out <typeparamref name="T"/>.</summary>
    public bool HasBinding<T>() => HasBinding(typeof(T));

    public bool HasBinding(Type type)
    {
        for (var c = this; c != null; c = c.Parent)
        {
            if (c._byContract.ContainsKey(type))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Why a wanted type would not resolve here, the way <see cref="Inject"/> would find it: null when exactly one
    /// binding answers to it in the nearest container that knows it.
    /// </summary>
    internal string? WhyUnresolved(Type wanted)
    {
        for (var c = this; c != null; c = c.Parent)
        {
            if (!c._byContract.TryGetValue(wanted, out var list))
            {
                continue;
            }

            return list.Count > 1
                ? $"{TypeName(wanted)} is ambiguous in container '{c.Name}': {string.Join(", ", list)} all answer to it"
                : null;
        }

        var where = Parent == null ? $"container '{Name}'" : $"container '{Name}' or the ones it falls back to";
        return $"no binding for {TypeName(wanted)} in {where}";
    }

    public T Resolve<T>() where T : class => (T)Resolve(typeof(T));

    public object Resolve(Type type) =>
        Find(type, null, "a resolve call") ?? throw Missing(type, "a resolve call");

    public bool TryResolve<T>(out T value) where T : class
    {
        value = (T)Find(typeof(T), null, "a resolve call")!;
        return value != null;
    }

    /// <summary>Sets the marked fields and properties of an object, then calls its marked methods, base class first.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var plan = InjectionPlan.For(target.GetType());
        if (plan.IsEmpty)
        {
            return;
        }

        foreach (var member in plan.Members)
        {
            var value = Find(member.Type, target, member.Name);
            if (value != null)
            {
                member.Set(target, value);
            }
            else if (!member.Optional)
            {
                throw Missing(member.Type, Consumer(target, member.Name));
            }
        }

        foreach (var method in plan.Methods)
        {
            var arguments = Arguments(method, target.GetType(), target);
            method.Method.Invoke(target, InvokeFlags, null, arguments, null);
        }
    }

    /// <summary>Injects every component on an object and below it, inactive ones too, in hierarchy order.</summary>
    public void InjectObject(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);

        // Gathered first: an injection method may add objects under the tree being walked.
        var components = new List<Component>();
        Collect(root, components);
        foreach (var component in components)
        {
            if (!component.IsDestroyed)
            {
                Inject(component);
            }
        }
    }

    /// <summary>Copies a template under a parent (or at the active scene's root), injected before anything in it wakes.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        RuntimeForCopies().Instantiate(template, parent, InjectObject);

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        RuntimeForCopies().Instantiate(template, position, rotation, parent, InjectObject);

    /// <summary>Copies the object a template component sits on and returns the copy's matching component.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Instantiate(template.Object, parent);
        return MatchingComponent(template, copy);
    }

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Instantiate(template.Object, position, rotation, parent);
        return MatchingComponent(template, copy);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        List<Exception>? failures = null;
        var log = Runtime?.Log ?? EngineRuntime.Current?.Log;
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i] is not IDisposable disposable)
            {
                continue;
            }

            try
            {
                Disposing?.Invoke(disposable);
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                if (log != null)
                {
                    log.Exception(ex, $"disposing {TypeName(disposable.GetType())} of container '{Name}'");
                }
                else
                {
                    (failures ??= new List<Exception>()).Add(ex);
                }
            }
        }

        _made.Clear();
        if (failures != null)
        {
            throw new AggregateException($"Disposing the instances of container '{Name}' failed.", failures);
        }
    }

    public override string ToString() => $"Container '{Name}'";

    internal void Add(Binding binding)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (IsStarted)
        {
            throw new InvalidOperationException(
                $"Cannot bind {binding} in container '{Name}': its bindings close when it starts.");
        }

        foreach (var contract in binding.Contracts)
        {
            if (!_byContract.TryGetValue(contract, out var existing))
            {
                continue;
            }

            // Two classes may share an interface they merely implement; a type bound by name twice is a fault.
            foreach (var other in existing)
            {
                if (contract == binding.Contracts[0] || contract == other.Contracts[0])
                {
                    throw new InjectionException(
                        $"Duplicate binding of {TypeName(contract)} in container '{Name}': {other} and {binding}.");
                }
            }
        }

        _bindings.Add(binding);
        foreach (var contract in binding.Contracts)
        {
            if (!_byContract.TryGetValue(contract, out var list))
            {
                list = new List<Binding>(1);
                _byContract[contract] = list;
            }

            list.Add(binding);
        }
    }

    internal static string TypeName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name;
        var tick = name.IndexOf('`');
        var bare = tick < 0 ? name : name[..tick];
        return $"{bare}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }

    internal static void Collect(SceneObject obj, List<Component> into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            into.Add(components[i]);
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).Object, into);
        }
    }

    private object? Find(Type wanted, object? consumer, string memberName)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        for (var c = this; c != null; c = c.Parent)
        {
            if (!c._byContract.TryGetValue(wanted, out var list))
            {
                continue;
            }

            if (list.Count > 1)
            {
                throw new InjectionException(
                    $"{TypeName(wanted)}, wanted by {Consumer(consumer, memberName)}, is ambiguous in container '{c.Name}': " +
                    $"{string.Join(", ", list)} all answer to it; ask for one of the classes.");
            }

            return c.InstanceOf(list[0]);
        }

        return null;
    }

    private object InstanceOf(Binding binding)
    {
        if (binding.Kind == BindingKind.SceneComponent && binding.Instance is IKeptAcrossScenes copy
            && copy.KeptInstance is { IsDestroyed: false } kept && binding.Concrete.IsInstanceOfType(kept))
        {
            return kept;
        }

        if (binding.Instance != null)
        {
            return binding.Instance;
        }

        if (binding.Making)
        {
            var start = _making.IndexOf(binding);
            var chain = _making.Skip(start).Append(binding).Select(b => TypeName(b.Concrete));
            throw new InjectionException($"Dependency cycle in container '{Name}': {string.Join(" -> ", chain)}.");
        }

        binding.Making = true;
        _making.Add(binding);
        try
        {
            var constructor = InjectionPlan.For(binding.Concrete).Constructor;
            var arguments = Arguments(constructor, binding.Concrete, null);
            var instance = ((ConstructorInfo)constructor.Method).Invoke(InvokeFlags, null, arguments, null);
            Inject(instance);
            binding.Instance = instance;
            _made.Add(instance);
            return instance;
        }
        finally
        {
            binding.Making = false;
            _making.RemoveAt(_making.Count - 1);
        }
    }

    private object?[] Arguments(InjectedMethod method, Type owner, object? target)
    {
        var count = method.Parameters.Length;
        if (count == 0)
        {
            return Array.Empty<object?>();
        }

        var arguments = new object?[count];
        for (var i = 0; i < count; i++)
        {
            var where = method.ParameterLabels[i];
            var value = Find(method.Parameters[i], (object?)target ?? owner, where);
            if (value == null && !method.Optional[i])
            {
                throw Missing(method.Parameters[i], Consumer((object?)target ?? owner, where));
            }

            arguments[i] = value ?? method.Defaults[i];
        }

        return arguments;
    }

    private InjectionException Missing(Type wanted, string consumer) =>
        new($"Missing binding for {TypeName(wanted)}, wanted by {consumer} (container '{Name}').");

    private static string Consumer(object? consumer, string member) => consumer switch
    {
        null => member,
        Type type => $"{TypeName(type)}.{member}",
        Component component => $"{TypeName(component.GetType())}.{member} on '{component.Object.Name}'",
        _ => $"{TypeName(consumer.GetType())}.{member}",
    };

    private EngineRuntime RuntimeForCopies() => Runtime ?? EngineRuntime.RequireCurrent();

    private static T MatchingComponent<T>(T template, SceneObject copy) where T : Component
    {
        // The cloner skips destroyed components, so the template's index counts live ones only.
        var index = 0;
        foreach (var component in template.Object.Components)
        {
            if (ReferenceEquals(component, template))
            {
                break;
            }

            if (!component.IsDestroyed)
            {
                index++;
            }
        }

        return (T)copy.Components[index];
    }
}
