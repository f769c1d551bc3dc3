namespace Engine.Platform;

/// <summary>
/// The memory figures a performance overlay shows, in bytes. The desktop reads the process and the garbage
/// collector; tests set the numbers they want.
/// </summary>
public interface IMemoryCounters
{
    /// <summary>Memory the running game holds in use.</summary>
    long TotalAllocatedBytes { get; }

    /// <summary>Memory set aside for the game, in use or not; at least the allocated figure on a real device.</summary>
    long TotalReservedBytes { get; }

    /// <summary>The managed heap in use.</summary>
    long ManagedHeapUsedBytes { get; }
}
