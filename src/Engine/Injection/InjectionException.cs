namespace Engine.Injection;

/// <summary>A wiring fault: a missing or ambiguous binding, a duplicate binding, a cycle, or a member the container cannot fill.</summary>
public sealed class InjectionException : Exception
{
    public InjectionException(string message)
        : base(message)
    {
    }

    public InjectionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
