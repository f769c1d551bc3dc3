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
        var running = MeasureRunning(report);
        var churn = MeasureChurn(report);
        var met = report.Goal("10,000 tweens: median at most 0.5 ms", running.MedianMs <= 0.5);
        met &= report.Goal("10,000 tweens: no allocation per frame", running.AllocatedBytesPerRun < 1);
        met &= report.Goal("making and ending tweens: no allocation per frame", churn.AllocatedBytesPerRun < 1);
        return met;
    }

    private static BenchReport.Figures MeasureRunning(BenchReport report)
    {
        using var host = new HeadlessHost();
        var tweens = host.Runtime.Tweens();
        for (var i = 0; i < Running; i++)
        {
            tweens.To(new Holder(), static h => h.Value, static (h, v) => h.Value = v, 1f, 2f + i % 7)
                .Looping(-1, LoopKind.BackAndForth);
        }

        host.Step(10);
        return report.Measure("frame, 10,000 running float tweens", () => host.Step(1), warmup: 400, runs: 500);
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
