namespace Engine.Platform;

/// <summary>Memory figures set by hand: the default of a runtime without a device (all 0), and the tests' seam.</summary>
public sealed class ManualMemoryCounters : IMemoryCounters
{
    public long TotalAllocatedBytes { get; set; }

    public long TotalReservedBytes { get; set; }

    public long ManagedHeapUsedBytes { get; set; }
}
