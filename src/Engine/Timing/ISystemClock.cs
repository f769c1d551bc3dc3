namespace Engine.Timing;

/// <summary>The device's wall clock and a monotonic stopwatch, behind a seam so tests control them.</summary>
public interface ISystemClock
{
    DateTime UtcNow { get; }

    /// <summary>Monotonic time since the clock was made; never jumps with wall-clock changes.</summary>
    TimeSpan Elapsed { get; }
}
