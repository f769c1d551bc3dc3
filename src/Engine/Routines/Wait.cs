namespace Engine.Routines;

/// <summary>What a routine can yield. Yielding null also waits for the next frame; yielding an
/// <see cref="System.Collections.IEnumerator"/> runs it as a nested routine; yielding a <see cref="Routine"/>
/// waits until that routine has ended.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    public static readonly Wait NextFrame = new WaitKindMarker(RoutineWaitKind.NextFrame);

    public static readonly Wait EndOfFrame = new WaitKindMarker(RoutineWaitKind.EndOfFrame);

    public static readonly Wait NextPhysicsStep = new WaitKindMarker(RoutineWaitKind.PhysicsStep);

    /// <summary>Waits scaled seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits real seconds, whatever the time scale.</summary>
    public static Wait UnscaledSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    public static Wait While(Func<bool> condition) => new WaitCondition(condition, expected: false);

    internal abstract RoutineWaitKind Kind { get; }
}
