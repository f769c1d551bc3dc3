using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// The binding side of a container, handed to installers. Every binding is one single instance; the ones the
/// container makes are made when it starts, in binding order (a dependency bound later is made first when asked for).
/// </summary>
public sealed class Bindings
{
    internal Bindings(Container container)
    {
        Container = container;
    }

    /// <summary>The container these bindings fill.</summary>
    public Container Container { get; }

    /// <summary>
    /// True when the bindings are only read to check a scene's wiring (the content check): nothing is made, and an
    /// installer binds what it would bind without claiming anything shared.
    /// </summary>
    public bool IsCheckOnly => Container.IsCheckOnly;

    /// <summary>A class made by the container, under its own type and every interface it implements.</summary>
    public void Bind<T>() where T : class => Bind(typeof(T));

    public void Bind(Type type)
    {
        RequireMakeable(type);
        var contracts = new List<Type> { type };
        contracts.AddRange(type.GetInterfaces());
        Container.Add(new Binding(BindingKind.SelfAndInterfaces, type, contracts.ToArray(), null));
    }

    /// <summary>A class made by the container, reachable only under the interface (not under the class).</summary>
    public void BindInterface<TInterface, TClass>() where TClass : class, TInterface =>
        BindInterface(typeof(TInterface), typeof(TClass));

    public void BindInterface(Type contract, Type type)
    {
        if (!contract.IsInterface)
        {
            throw new InjectionException($"{contract.Name} is not an interface; bind {type.Name} with Bind instead.");
        }

        if (!contract.IsAssignableFrom(type))
        {
            throw new InjectionException($"{type.Name} does not implement {contract.Name}.");
        }

        RequireMakeable(type);
        Container.Add(new Binding(BindingKind.InterfaceOnly, type, [contract], null));
    }

    /// <summary>An object that already exists, under <typeparamref name="T"/> only. The container neither injects nor disposes it.</summary>
    public void BindInstance<T>(T instance) where T : class => BindInstance(typeof(T), instance);

    public void BindInstance(Type contract, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!contract.IsInstanceOfType(instance))
        {
            throw new InjectionException($"The instance of {instance.GetType().Name} is not a {contract.Name}.");
        }

        Container.Add(new Binding(BindingKind.Instance, instance.GetType(), [contract], instance));
    }

    /// <summary>A component of the scene, under its own type. The scene's injection pass injects it like any other.</summary>
    public void BindComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        var type = component.GetType();
        Container.Add(new Binding(BindingKind.SceneComponent, type, [type], component));
    }

    private static void RequireMakeable(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            throw new InjectionException($"{type.Name} is a component: scenes make components, bind one with BindComponent.");
        }

        if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters)
        {
            throw new InjectionException($"{type.Name} cannot be bound to be made: it is not a concrete class.");
        }
    }
}
