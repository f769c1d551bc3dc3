namespace Engine.Routines;

internal sealed class WaitCondition : Wait
{
    public WaitCondition(Func<bool> condition, bool expected)
    {
        Condition = condition;
        Expected = expected;
    }

    public Func<bool> Condition { get; }

    /// <summary>The condition value that ends the wait (true for until, false for while).</summary>
    public bool Expected { get; }

    internal override RoutineWaitKind Kind => RoutineWaitKind.Condition;
}
