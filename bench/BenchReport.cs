using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Times repeated runs of an action and prints median, 95th percentile and allocation per run.</summary>
public sealed class BenchReport
{
    private const double WarmUpSeconds = 2.0;

    private readonly List<string> _summary = new();

    public sealed record Figures(double MedianMs, double P95Ms, double AllocatedBytesPerRun);

    /// <summary>Our figure over the bare library's, from samples taken turn about in one run.</summary>
    public sealed record Comparison(Figures Ours, Figures Bare, double Ratio, double Bound)
    {
        public bool Met => Ratio <= Bound;
    }

    /// <summary>One line per comparison made so far, for the table at the end of a run.</summary>
    public IReadOnlyList<string> Summary => _summary;

    public Figures Measure(string label, Action action, int warmup = 50, int runs = 200)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }

        Settle();
        var samples = new double[runs];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < runs; i++)
        {
            samples[i] = Time(action);
        }

        var figures = Summarise(samples, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)runs);
        Print(label, figures);
        return figures;
    }

    /// <summary>Times an action after an untimed setup each run; only the action's allocation counts.</summary>
    public Figures Measure(string label, Action setup, Action action, int warmup, int runs)
    {
        for (var i = 0; i < warmup; i++)
        {
            setup();
            action();
        }

        Settle();
        var samples = new double[runs];
        var allocated = 0L;
        for (var i = 0; i < runs; i++)
        {
            setup();
            var before = GC.GetAllocatedBytesForCurrentThread();
            samples[i] = Time(action);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var figures = Summarise(samples, allocated / (double)runs);
        Print(label, figures);
        return figures;
    }

    /// <summary>
    /// Times our side and the bare side turn about, so that noise on a shared machine falls on both alike, and
    /// prints both figures, the ratio of the medians, its bound and whether it is met.
    /// </summary>
    /// <remarks>
    /// With <paramref name="collectBetween"/> each run starts on a collected heap, so that each side pays for the
    /// garbage it makes itself and not for the other side's.
    /// </remarks>
    public Comparison Compare(string label, Action ours, Action bare, double bound, int warmup = 50, int runs = 200,
        bool collectBetween = false, double warmupSeconds = WarmUpSeconds, string? whyNotMet = null)
    {
        WarmUp(warmup, warmupSeconds, () =>
        {
            ours();
            bare();
        });
        Settle();
        var oursSamples = new double[runs];
        var bareSamples = new double[runs];
        long oursAllocated = 0;
        long bareAllocated = 0;
        for (var i = 0; i < runs; i++)
        {
            if (collectBetween)
            {
                GC.Collect();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            oursSamples[i] = Time(ours);
            if (collectBetween)
            {
                GC.Collect();
            }

            var between = GC.GetAllocatedBytesForCurrentThread();
            bareSamples[i] = Time(bare);
            oursAllocated += between - before;
            bareAllocated += GC.GetAllocatedBytesForCurrentThread() - between;
        }

        var comparison = new Comparison(
            Summarise(oursSamples, oursAllocated / (double)runs),
            Summarise(bareSamples, bareAllocated / (double)runs),
            0,
            bound);
        comparison = comparison with { Ratio = comparison.Ours.MedianMs / comparison.Bare.MedianMs };
        Print("  ours: " + label, comparison.Ours);
        Print("  bare: " + label, comparison.Bare);
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{label,-48} ratio {comparison.Ratio,6:F2}   bound {bound,5:F2}   {(comparison.Met ? "met" : "not met")}");
        Console.WriteLine(line);
        _summary.Add(string.Create(CultureInfo.InvariantCulture,
            $"{label,-48} ours {comparison.Ours.MedianMs,9:F4} ms   bare {comparison.Bare.MedianMs,9:F4} ms   ratio {comparison.Ratio,6:F2} <= {bound,4:F2}   {(comparison.Met ? "met" : "not met")}"));
        if (whyNotMet != null)
        {
            Reason(comparison, whyNotMet);
        }

        return comparison;
    }

    public bool Goal(string what, bool met)
    {
        Console.WriteLine($"  goal: {what}: {(met ? "met" : "not met")}");
        return met;
    }

    /// <summary>Says why a ratio falls short: the part of the gap that is not ours to close.</summary>
    public void Reason(Comparison comparison, string why)
    {
        if (!comparison.Met)
        {
            Console.WriteLine($"  not met because {why}");
            _summary.Add($"  not met because {why}");
        }
    }

    /// <summary>
    /// Runs the warm-up count, and on for at least two seconds: the runtime recompiles hot code with full
    /// optimisation only once it has been quiet for a while, and a game runs long past that point. Short of it, the
    /// side with more of its own code (ours) would be measured half compiled.
    /// </summary>
    private static void WarmUp(int runs, double seconds, Action action)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs || Stopwatch.GetElapsedTime(start).TotalSeconds < seconds; i++)
        {
            action();
        }
    }

    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static Figures Summarise(double[] samples, double allocatedPerRun)
    {
        Array.Sort(samples);
        return new Figures(samples[samples.Length / 2], samples[(int)(samples.Length * 0.95)], allocatedPerRun);
    }

    private static void Print(string label, Figures figures) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-48} median {figures.MedianMs,9:F4} ms   p95 {figures.P95Ms,9:F4} ms   alloc {figures.AllocatedBytesPerRun,10:F1} B/run"));
}
