/*
 * Holds a duration and the choice of clock; the scheduler adds the duration to that clock when the
 * routine yields, so the time runs from then and not from construction.
 */
namespace Engine.Routines;

internal sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds, bool unscaled)
    {
        Duration = seconds;
        Unscaled = unscaled;
    }

    public float Duration { get; }

    public bool Unscaled { get; }

    internal override RoutineWaitKind Kind => Unscaled ? RoutineWaitKind.UnscaledSeconds : RoutineWaitKind.ScaledSeconds;
}
