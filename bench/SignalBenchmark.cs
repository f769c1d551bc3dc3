/*
 * Compares dispatching a signal to 1,000 handlers with calling a multicast delegate that holds the
 * same handlers, once without and once with a value, and then times making and ending
 * subscriptions. The dispatch runs reuse lists built once at the start, while a churn run begins
 * with a new signal. Besides the two ratios, the goals cover allocation, the absolute time of the
 * churn and how that time grows with ten times the subscriptions.
 */
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace Bench;

/// <summary>A signal with as many subscribers as a level has highlightable items, against a multicast delegate.</summary>
public sealed class SignalBenchmark : IBenchmark
{
    private const int Subscribers = 1000;

    public string Name => "signals";

    public string Description => "dispatch to 1,000 subscribers against a multicast delegate; 1,000 subscriptions made and ended";

    public bool Run(BenchReport report)
    {
        var signal = new TheSignal();
        var sized = new TheSignal<float>();
        var sink = new Sink();
        Action? multicast = null;
        Action<float>? sizedMulticast = null;
        for (var i = 0; i < Subscribers; i++)
        {
            signal.On(sink.Hear);
            sized.On(sink.Hear);
            // Adding to a delegate keeps duplicates, so this one handler added 1,000 times is
            // called 1,000 times per invocation.
            multicast += sink.Hear;
            sizedMulticast += sink.Hear;
        }

        const string why = "a dispatch copies the list so that handlers may subscribe and end subscriptions, and tests each "
            + "subscription's membership and countdown before calling it; the multicast delegate only calls";
        var dispatch = report.Compare("dispatch, 1,000 subscribers", signal.Dispatch, multicast!, bound: 2.0, warmup: 200, runs: 1000,
            whyNotMet: why);
        var sizedDispatch = report.Compare("dispatch of a value, 1,000 subscribers", () => sized.Dispatch(1.5f), () => sizedMulticast!(1.5f),
            bound: 2.0, warmup: 200, runs: 1000, whyNotMet: why);
        // Made once outside the timed body and overwritten on each run, so the array's own
        // allocation is not part of the churn figures.
        var handles = new ISignalCallback[Subscribers];
        var churn = report.Measure("1,000 subscribes, then 1,000 handle offs", () =>
        {
            var fresh = new TheSignal();
            for (var i = 0; i < Subscribers; i++)
            {
                handles[i] = fresh.On(sink.Hear);
            }

            foreach (var handle in handles)
            {
                handle.Off();
            }
        }, warmup: 20, runs: 100);
        // Ending by handler needs handlers that differ, since delegates on the same target and
        // method compare equal and one sink's 1,000 subscriptions could not be told apart. Each
        // sink is a target of its own, and the delegate made for Off equals the one given to On
        // without being the same object.
        var sinks = Enumerable.Range(0, Subscribers).Select(_ => new Sink()).ToArray();
        var byHandler = report.Measure("1,000 subscribes, then 1,000 offs by handler", () =>
        {
            var fresh = new TheSignal();
            foreach (var one in sinks)
            {
                fresh.On(one.Hear);
            }

            foreach (var one in sinks)
            {
                fresh.Off(one.Hear);
            }
        }, warmup: 20, runs: 100);
        var linear = report.Measure("10,000 subscribes, then 10,000 handle offs", () =>
        {
            var fresh = new TheSignal();
            var many = new ISignalCallback[Subscribers * 10];
            for (var i = 0; i < many.Length; i++)
            {
                many[i] = fresh.On(sink.Hear);
            }

            foreach (var handle in many)
            {
                handle.Off();
            }
        }, warmup: 5, runs: 30);

        var met = dispatch.Met & sizedDispatch.Met;
        met &= report.Goal("dispatch allocates nothing", dispatch.Ours.AllocatedBytesPerRun < 1 && sizedDispatch.Ours.AllocatedBytesPerRun < 1);
        met &= report.Goal("subscription churn of 1,000 at most 1 ms, by handle and by handler", churn.MedianMs <= 1.0 && byHandler.MedianMs <= 1.0);
        // If 1,000 subscriptions take 0.5 ms, 10,000 may take 10 ms. Linear growth would come to
        // about 5 ms and pass, while quadratic growth would come to about 50 ms and miss.
        met &= report.Goal("ten times the subscriptions at most twenty times the time", linear.MedianMs <= 20 * churn.MedianMs);
        return met;
    }

    private sealed class Sink
    {
        /// <summary>
        /// The running sum gives the handlers a visible effect, so a call to them is not a call to
        /// an empty body.
        /// </summary>
        public float Total;

        public void Hear() => Total += 1f;

        public void Hear(float value) => Total += value;
    }
}
