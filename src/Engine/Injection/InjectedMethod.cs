/*
 * Flattens the parameters of a method or constructor into parallel arrays indexed by position,
 * from which Container.Arguments looks up each value and builds the argument list to invoke Method
 * with.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>A marked method, or a constructor of a bound class, with what each parameter wants.</summary>
internal sealed class InjectedMethod
{
    public InjectedMethod(MethodBase method, bool optional)
    {
        Method = method;
        var parameters = method.GetParameters();
        Parameters = new Type[parameters.Length];
        ParameterLabels = new string[parameters.Length];
        Optional = new bool[parameters.Length];
        Defaults = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            // The type of a ref, in or out parameter is T&, not T, so a lookup by it would miss
            // the binding for T.
            if (parameter.ParameterType.IsByRef || parameter.IsOut)
            {
                throw new InjectionException(
                    $"{method.DeclaringType!.Name}.{method.Name} cannot be injected: parameter '{parameter.Name}' is passed by reference.");
            }

            Parameters[i] = parameter.ParameterType;
            ParameterLabels[i] = $"{(method is ConstructorInfo ? "constructor" : method.Name)}({parameter.Name})";
            // With Construct(A a, B b = null), a missing A throws and a missing B does not;
            // marking the whole method optional excuses both.
            Optional[i] = optional || parameter.HasDefaultValue;
            // Passed only when no binding is found; reflection turns a null for a value type into
            // its zero value.
            Defaults[i] = parameter.HasDefaultValue ? parameter.DefaultValue : null;
        }
    }

    public MethodBase Method { get; }

    public Type[] Parameters { get; }

    /// <summary>How a parameter is named in messages, e.g. "Construct(model)".</summary>
    public string[] ParameterLabels { get; }

    public bool[] Optional { get; }

    public object?[] Defaults { get; }
}
