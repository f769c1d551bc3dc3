using Morvel.Core.Signals;

namespace Bench;

/// <summary>A signal with as many subscribers as a level has highlightable items.</summary>
public sealed class SignalBenchmark : IBenchmark
{
    private const int Subscribers = 1000;

    public string Name => "signals";

    public string Description => "dispatch to 1,000 subscribers, and 1,000 subscriptions made and ended";

    public bool Run(BenchReport report)
    {
        var signal = new TheSignal();
        var sized = new TheSignal<float>();
        var sink = new Sink();
        for (var i = 0; i < Subscribers; i++)
        {
            signal.On(sink.Hear);
            sized.On(sink.Hear);
        }

        var dispatch = report.Measure("dispatch, 1,000 subscribers", signal.Dispatch);
        report.Measure("dispatch of a value, 1,000 subscribers", () => sized.Dispatch(1.5f));
        var churn = report.Measure("1,000 subscribes, then 1,000 handle offs", () =>
        {
            var fresh = new TheSignal();
            var handles = new Morvel.Core.Signals.Api.ISignalCallback[Subscribers];
            for (var i = 0; i < Subscribers; i++)
            {
                handles[i] = fresh.On(sink.Hear);
            }

            foreach (var handle in handles)
            {
                handle.Off();
            }
        }, warmup: 5, runs: 30);

        var met = report.Goal("dispatch allocates nothing", dispatch.AllocatedBytesPerRun < 1);
        met &= report.Goal("dispatch to 1,000 under 0.1 ms", dispatch.MedianMs < 0.1);
        met &= report.Goal("subscription churn of 1,000 under 20 ms", churn.MedianMs < 20);
        return met;
    }

    private sealed class Sink
    {
        public float Total;

        public void Hear() => Total += 1f;

        public void Hear(float value) => Total += value;
    }
}
