/*
 * Works out by reflection what the container must fill on a type, and keeps each result in a
 * static cache. For builds the plan on first request by walking the inheritance chain and handing
 * each level to CollectMembers and CollectMethods; for types that are not components it also picks
 * a constructor. Faults surface at two times: a marked member that cannot be filled makes For
 * throw, while a constructor fault is stored and thrown only when Constructor is read, so objects
 * that already exist can still be injected.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Injection;

/// <summary>What the container fills on one type: marked members and methods, base class first, read once per type.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly limits each read to one level of the chain, so inherited members are not
    /// collected twice, while private members of base classes are still found.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Cache = new();

    private readonly InjectedMethod? _constructor;
    /// <summary>
    /// Stays null for a component, which is how Constructor knows to give its component message
    /// instead.
    /// </summary>
    private readonly string? _constructorFault;

    private InjectionPlan(Type type)
    {
        Type = type;
        // The stack reverses the walk: for C : B : Component it pushes C, then B, and the loop
        // below reads B first.
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            chain.Push(t);
        }

        var members = new List<InjectedMember>();
        var methods = new List<InjectedMethod>();
        foreach (var t in chain)
        {
            CollectMembers(t, members);
            CollectMethods(t, methods);
        }

        Members = members.ToArray();
        Methods = methods.ToArray();
        IsEmpty = Members.Length == 0 && Methods.Length == 0;
        if (!typeof(Component).IsAssignableFrom(type))
        {
            _constructor = ChooseConstructor(type, out _constructorFault);
        }
    }

    public Type Type { get; }

    public InjectedMember[] Members { get; }

    public InjectedMethod[] Methods { get; }

    public bool IsEmpty { get; }

    /// <summary>
    /// A plan whose building throws is not cached, so a type with a bad member throws again at each
    /// request.
    /// </summary>
    public static InjectionPlan For(Type type) => Cache.GetOrAdd(type, static t => new InjectionPlan(t));

    /// <summary>The constructor the container makes an instance of this class with.</summary>
    public InjectedMethod Constructor => _constructor ?? throw new InjectionException(
        _constructorFault ?? $"{Type.Name} is a component: scenes make components, bind an existing one instead.");

    private static void CollectMembers(Type type, List<InjectedMember> members)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var mark = field.GetCustomAttribute<InjectAttribute>(inherit: false);
            // Backing fields are skipped because the loop below handles auto properties through
            // the mark on the property itself.
            if (mark != null && !field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            {
                members.Add(new InjectedMember(field, mark.Optional, field.Name));
            }
        }

        foreach (var property in type.GetProperties(Declared))
        {
            var mark = property.GetCustomAttribute<InjectAttribute>(inherit: false);
            if (mark == null)
            {
                continue;
            }

            if (property.GetIndexParameters().Length > 0)
            {
                throw new InjectionException($"{type.Name}.{property.Name} cannot be injected: it is an indexer.");
            }

            if (property.SetMethod != null)
            {
                members.Add(new InjectedMember(property, mark.Optional));
                continue;
            }

            // A get-only auto property is filled through the field the compiler made for it.
            var backing = type.GetField($"<{property.Name}>k__BackingField", Declared)
                ?? throw new InjectionException($"{type.Name}.{property.Name} cannot be injected: it has no setter.");
            members.Add(new InjectedMember(backing, mark.Optional, property.Name));
        }
    }

    private static void CollectMethods(Type type, List<InjectedMethod> methods)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            var mark = method.GetCustomAttribute<InjectAttribute>(inherit: false);
            if (mark == null)
            {
                continue;
            }

            // An override of a marked method runs through the base declaration's call, once.
            var root = method.GetBaseDefinition();
            // For a method that overrides nothing, root is the method itself, so it is kept. A
            // marked override is dropped only when its root declaration is marked too.
            if (root.DeclaringType != method.DeclaringType && root.IsDefined(typeof(InjectAttribute), inherit: false))
            {
                continue;
            }

            if (method.ContainsGenericParameters)
            {
                throw new InjectionException($"{type.Name}.{method.Name} cannot be injected: it is generic.");
            }

            methods.Add(new InjectedMethod(method, mark.Optional));
        }
    }

    private static InjectedMethod? ChooseConstructor(Type type, out string? fault)
    {
        fault = null;
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            fault = $"{type.Name} cannot be made: it is abstract, an interface or an open generic.";
            return null;
        }

        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (constructors.Length == 0)
        {
            fault = $"{type.Name} cannot be made: it has no public constructor.";
            return null;
        }

        // The constructor with the most parameters wins: of () and (a, b), the second. On a tie
        // MaxBy keeps the first one reflection returned.
        var chosen = constructors.MaxBy(c => c.GetParameters().Length)!;
        try
        {
            return new InjectedMethod(chosen, optional: false);
        }
        catch (InjectionException ex)
        {
            fault = ex.Message;
            return null;
        }
    }
}
