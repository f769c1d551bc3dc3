using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Times repeated runs of an action and prints median, 95th percentile and allocation per run.</summary>
public sealed class BenchReport
{
    public sealed record Figures(double MedianMs, double P95Ms, double AllocatedBytesPerRun);

    public Figures Measure(string label, Action action, int warmup = 50, int runs = 200)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[runs];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)runs;
        Array.Sort(samples);
        var figures = new Figures(samples[runs / 2], samples[(int)(runs * 0.95)], allocated);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-48} median {figures.MedianMs,9:F4} ms   p95 {figures.P95Ms,9:F4} ms   alloc {figures.AllocatedBytesPerRun,10:F1} B/run"));
        return figures;
    }

    public bool Goal(string what, bool met)
    {
        Console.WriteLine($"  goal: {what}: {(met ? "met" : "MISSED")}");
        return met;
    }
}
