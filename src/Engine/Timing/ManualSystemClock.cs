namespace Engine.Timing;

/// <summary>A clock that moves only when told; the headless host advances it by each frame's length.</summary>
public sealed class ManualSystemClock : ISystemClock
{
    public ManualSystemClock(DateTime? startUtc = null)
    {
        UtcNow = startUtc ?? new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; set; }

    public TimeSpan Elapsed { get; set; }

    public void Advance(TimeSpan by)
    {
        UtcNow += by;
        Elapsed += by;
    }
}
