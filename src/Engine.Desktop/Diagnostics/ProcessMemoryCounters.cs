using System.Diagnostics;
using Engine.Platform;

namespace Engine.Desktop.Diagnostics;

/// <summary>
/// The memory figures of this process: its resident memory as the allocated figure, the private memory it has
/// committed as the reserved one, and the garbage collector's heap in use. Each read asks the system afresh.
/// </summary>
public sealed class ProcessMemoryCounters : IMemoryCounters, IDisposable
{
    private readonly Process _process = Process.GetCurrentProcess();

    public long TotalAllocatedBytes
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    public long TotalReservedBytes
    {
        get
        {
            _process.Refresh();
            return Math.Max(_process.PrivateMemorySize64, _process.WorkingSet64);
        }
    }

    public long ManagedHeapUsedBytes => GC.GetTotalMemory(forceFullCollection: false);

    public void Dispose() => _process.Dispose();
}
