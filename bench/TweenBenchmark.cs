using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;

namespace Bench;

/// <summary>The tween library: many running tweens, and tweens made and ended every frame.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int Running = 10_000;
    private static readonly object ChurnId = new();

    public string Name => "tweens";

    public string Description => "10,000 running float tweens per frame; making and ending tweens in steady state";

    public bool Run(BenchReport report)
    {
        var running = MeasureRunning(report, Running);
        var churn = MeasureChurn(report);
        var met = running.Comparison.Met;
        const double nanosecondsPerValue = 1e6 / Running;
        var comparison = running.Comparison;
        string Ns(double ms) => (ms * nanosecondsPerValue).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        var times = (running.Through / comparison.Bare.MedianMs).ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
        report.Reason(comparison,
            $"the hand loop spends {Ns(comparison.Bare.MedianMs)} ns on a value; handing the value to a setter delegate, as a "
            + $"tween must since the caller owns the field, takes that loop to {Ns(running.Through)} ns ({times} times) by itself; "
            + $"a tween spends {Ns(comparison.Ours.MedianMs)} ns: on top of the setter it moves its play head, finds its loop and "
            + "direction, checks pause, link and time scale, picks its ease by name and writes through its value access, each a "
            + "few instructions on a pooled object of its own");
        met &= report.Goal("10,000 tweens: no allocation per frame", running.Comparison.Ours.AllocatedBytesPerRun < 1);
        met &= report.Goal("making and ending tweens: no allocation per frame", churn.AllocatedBytesPerRun < 1);
        return met;
    }

    /// <summary>Whole frames on our side (the loop, the tween pass); the bare side is only the easing loop.</summary>
    private static (BenchReport.Comparison Comparison, double Through) MeasureRunning(BenchReport report, int running)
    {
        const float frame = 1f / 60f;
        using var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens();
        var last = new Holder();
        for (var i = 0; i < running; i++)
        {
            var holder = i == running - 1 ? last : new Holder();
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
        var through = new BareEasing(running);
        var figures = report.Measure("  bare through a setter delegate", () => through.StepThrough(frame, static (h, v) => h.Value = v), warmup: 400, runs: 500);
        return (comparison, figures.MedianMs);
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
            tweens.StopWithId(ChurnId);
            host.Step(1);
        }

        return report.Measure("frame making ~170 tweens and ending as many", Frame, warmup: 400, runs: 500);
    }

    private sealed class Holder
    {
        public float Value;
    }
}
