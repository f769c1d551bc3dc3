/*
 * Collects the target's types from base to derived, then makes two passes over them: marked fields
 * first, marked methods second. An injected method can therefore rely on the injected fields of
 * the whole chain, including those of derived types.
 */
using System.Reflection;
using Engine.Injection;

namespace GameCore.Tests.Support;

/// <summary>
/// Stands in for the container in tests: sets [Inject] fields from the given services, then calls [Inject]
/// methods base class first, resolving each parameter by type.
/// </summary>
public static class TestInjector
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Inject<T>(T target, params object[] services) where T : notnull
    {
        var chain = new Stack<Type>();
        for (var t = target.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        // A stack's array comes out in pop order, so for C : B : A the pushes C, B, A give A, B,
        // C.
        var types = chain.ToArray();
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(Declared).Where(f => f.IsDefined(typeof(InjectAttribute))))
            {
                field.SetValue(target, Resolve(field.FieldType, services));
            }
        }

        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(Declared).Where(m => m.IsDefined(typeof(InjectAttribute))))
            {
                method.Invoke(target, method.GetParameters().Select(p => Resolve(p.ParameterType, services)).ToArray());
            }
        }

        return target;
    }

    /// <summary>
    /// The first service that fits the type wins, so order matters when two fit. A missing one
    /// throws at once rather than leaving a null.
    /// </summary>
    private static object Resolve(Type type, object[] services) =>
        services.FirstOrDefault(type.IsInstanceOfType)
        ?? throw new InvalidOperationException($"No service of type {type.Name} was given.");
}
