/*
 * Reads UTC from the system and elapsed time from a stopwatch started at construction.
 */
using System.Diagnostics;

namespace Engine.Timing;

public sealed class SystemClock : ISystemClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan Elapsed => _stopwatch.Elapsed;
}
