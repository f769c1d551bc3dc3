/*
 * Times one headless frame of 2,000 objects whose component takes both the frame and the physics
 * callback, and passes only if the figures show less than one byte allocated per run.
 */
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>The bare frame loop with many components in the frame pass.</summary>
public sealed class LoopBenchmark : IBenchmark
{
    public string Name => "loop";

    public string Description => "one frame of 2,000 objects with frame and physics components";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 2000; i++)
        {
            host.Runtime.CreateObject($"O{i}").AddComponent<Spinner>();
        }

        // These ten frames run outside Measure, so whatever the new objects cost at first stays
        // out of the figures.
        host.Step(10);
        var figures = report.Measure("frame, 2,000 components", () => host.Step(1, 0.02f));
        return report.Goal("no allocation per frame", figures.AllocatedBytesPerRun < 1);
    }

    private sealed class Spinner : Component, IFrameUpdate, IPhysicsStep
    {
        private float _angle;

        public void OnFrame() => _angle += Time.DeltaTime;

        public void OnPhysicsStep() => _angle -= Time.DeltaTime;
    }
}
