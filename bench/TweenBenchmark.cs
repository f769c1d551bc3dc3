/*
 * Measures tweens in two ways: 10,000 looping ones advanced by whole headless frames against the
 * plain loop of BareEasing, and frames that keep starting short tweens of several kinds. Run takes
 * both measurements, turns the medians of the first into a cost per value for the explanation of
 * its ratio, and then checks allocation in both. Each measurement has a host of its own, so the
 * tweens of one do not weigh on the other.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Bench;

/// <summary>The tween library: many running tweens, and tweens made and ended every frame.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int Running = 10_000;
    /// <summary>
    /// One object serves all frames as the id, so the stop in the churn frame finds the shakes that
    /// were tagged with it.
    /// </summary>
    private static readonly object ChurnId = new();

    public string Name => "tweens";

    public string Description => "10,000 running float tweens per frame; making and ending tweens in steady state";

    public bool Run(BenchReport report)
    {
        var comparison = MeasureRunning(report, Running);
        var churn = MeasureChurn(report);
        var met = comparison.Met;
        // A millisecond is 1e6 ns and is shared by 10,000 values, so the factor is 100: a median
        // of 0.25 ms reads as 25.0 ns a value.
        const double nanosecondsPerValue = 1e6 / Running;
        string Ns(double ms) => (ms * nanosecondsPerValue).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        // The reason quotes both medians, so it can only be written after the comparison has run;
        // that is why MeasureRunning passes no whyNotMet.
        report.Reason(comparison,
            $"the hand loop spends {Ns(comparison.Bare.MedianMs)} ns on a value and a tween {Ns(comparison.Ours.MedianMs)} ns. The "
            + "runtime already compiles a tween's frame into one body (the runner's checks for liveness, nesting, link, time "
            + "scale and pause; the play head moved and checked against its loop's ends; progress, direction and ease; the "
            + "value written through the caller's setter, inlined), about a hundred instructions and a call for the ease, "
            + "against about twenty in the hand loop, which also lets the processor work on several values at once. That is "
            + "what tweens that each delay, loop, pause, link, stop by id and call back cost; closing the gap would take the "
            + "plain number tweens out of their objects into arrays of their own");
        met &= report.Goal("10,000 tweens: no allocation per frame", comparison.Ours.AllocatedBytesPerRun < 1);
        met &= report.Goal("making and ending tweens: no allocation per frame", churn.AllocatedBytesPerRun < 1);
        return met;
    }

    /// <summary>Whole frames on our side (the loop, the tween pass); the bare side is only the easing loop.</summary>
    private static BenchReport.Comparison MeasureRunning(BenchReport report, int running)
    {
        const float frame = 1f / 60f;
        using var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens();
        var last = new Holder();
        for (var i = 0; i < running; i++)
        {
            // The last tween gets a holder that outlives the loop, so that its value can be
            // printed beside the bare sample afterwards.
            var holder = i == running - 1 ? last : new Holder();
            // Durations go from 2 to 8 with the index (i = 9 gives 4), so the tweens do not all
            // turn round in the same frame. The holder is passed in as an argument, which lets the
            // static lambdas do without a closure per tween.
            tweens.To(holder, static h => h.Value, static (h, v) => h.Value = v, 1f, 2f + i % 7)
                .Eased(Ease.OutQuad)
                .Looping(-1, LoopKind.BackAndForth);
        }

        var bare = new BareEasing(running);
        host.Step(10, frame);
        for (var i = 0; i < 10; i++)
        {
            bare.Step(frame);
        }

        var comparison = report.Compare($"frame, {running:N0} running float tweens", () => host.Step(1, frame), () => bare.Step(frame),
            bound: 3.0, warmup: 400, runs: 500);
        Console.WriteLine($"  last value: ours {last.Value:F4}, bare {bare.Sample:F4}");
        return comparison;
    }

    /// <summary>Every frame: value tweens, transform tweens, a sequence, delayed calls and stops by id.</summary>
    private static BenchReport.Figures MeasureChurn(BenchReport report)
    {
        using var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens();
        var holder = new Holder();
        var boxes = new Transform[20];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = host.Runtime.CreateObject($"Box{i}").Transform;
        }

        // One call makes 100 value tweens, 60 on the boxes, two sequences with three tweens inside
        // them and a delayed call, 166 in all, which is the figure's "~170".
        void Frame()
        {
            for (var i = 0; i < 100; i++)
            {
                tweens.To(holder, static h => h.Value, static (h, v) => h.Value = v, i, 0.05f).WhenDone(static () => { });
            }

            foreach (var box in boxes)
            {
                box.MoveTo(new Vector3(1f, 2f, 3f), 0.1f).LinkedTo(box);
                box.PunchScale(new Vector3(0.2f), 0.1f, 2);
                box.ShakeMove(0.1f, 0.5f).WithId(ChurnId);
            }

            tweens.Sequence()
                .Then(boxes[0].ScaleTo(2f, 0.05f))
                .With(tweens.Value(0, 10, 0.05f, static _ => { }))
                .Wait(0.02f)
                .ThenCall(static () => { })
                .Then(tweens.Sequence().Then(boxes[1].TurnLocalTo(new Vector3(0f, 0f, 360f), 0.05f, RotationPath.Spin)))
                .Looping(2, LoopKind.BackAndForth);
            tweens.After(0.05f, static () => { });
            // The 20 shakes made above are stopped before the host steps, so this covers tweens
            // that end by id and not by running out.
            tweens.StopWithId(ChurnId);
            host.Step(1);
        }

        // The tweens are short, so those of earlier frames run out while new ones start; the 400
        // warm-up frames give their number time to level off before anything is measured.
        return report.Measure("frame making ~170 tweens and ending as many", Frame, warmup: 400, runs: 500);
    }

    private sealed class Holder
    {
        public float Value;
    }
}
