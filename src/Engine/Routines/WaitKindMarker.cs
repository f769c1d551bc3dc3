/*
 * Carries a wait that its kind alone describes, so one shared instance serves all routines.
 */
namespace Engine.Routines;

internal sealed class WaitKindMarker : Wait
{
    public WaitKindMarker(RoutineWaitKind kind)
    {
        Kind = kind;
    }

    internal override RoutineWaitKind Kind { get; }
}
