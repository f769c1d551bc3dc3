/*
 * Instantiates 300 copies of one template in an empty scene, steps the host once, then sets each
 * animator's parameters from its index. Another 120 steps let the animations run before anything
 * is timed. The same host then serves two measurements: AnimatorSystem.EvaluateAll alone, and a
 * whole host step. Run succeeds only if the evaluation's median time and both allocation figures
 * meet their goals.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Game;

namespace Bench;

/// <summary>
/// 300 shipped villagers on one field, a third idling, a third walking and a third dancing, each with its hat on
/// the head bone: the animators' evaluation alone, and the whole steady frame for allocations.
/// </summary>
public sealed class AnimatorBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Characters = 300;
    private const double BoundMs = 1.0;

    public string Name => "animators";

    public string Description => "300 animated characters: animator evaluation per frame and allocations per frame";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        GameSetup.Configure(runtime);
        runtime.Scenes.Register("Field", _ => { });
        runtime.Scenes.LoadNow("Field");
        var villager = runtime.Assets.Load<SceneObject>("Templates/Characters/Villager")
            ?? throw new InvalidOperationException("Templates/Characters/Villager is missing");
        var animators = new List<Animator>();
        for (var i = 0; i < Characters; i++)
        {
            // Rows of 20, 1.5 apart. The division i / 20 is done on integers before the scaling,
            // so i = 45 stands at x = 7.5, z = 3.
            var copy = runtime.Instantiate(villager, new Vector3(i % 20 * 1.5f, 0, i / 20 * 1.5f), Quaternion.Identity);
            animators.Add(copy.GetComponent<Animator>()!);
        }

        host.Step(1, Frame);
        for (var i = 0; i < Characters; i++)
        {
            if (i % 3 == 1)
            {
                animators[i].SetBool("Walk", true);
            }
            else if (i % 3 == 2)
            {
                animators[i].SetBool("Dance", true);
            }

            // Five speeds from 0.8 to 1.2. As 5 and 3 share no factor, each of the three groups
            // gets all five.
            animators[i].SetFloat("Speed", 0.8f + i % 5 * 0.1f);
        }

        host.Step(120, Frame);
        var system = runtime.Module<AnimatorSystem>();
        var evaluation = report.Measure($"animator evaluation, {system.Count} characters", system.EvaluateAll, warmup: 100, runs: 600);
        var frame = report.Measure($"steady frame, {Characters} characters with hats", () => host.Step(1, Frame), warmup: 100, runs: 300);
        Console.WriteLine($"  bound: {BoundMs} ms of evaluation per frame, 0 bytes per steady frame");
        var met = report.Goal($"evaluation under {BoundMs} ms per frame", evaluation.MedianMs < BoundMs);
        // The figure is an average over 600 runs, so stray allocations below 600 bytes in total
        // still pass. The &= does not short-circuit, so later goals are printed even after one has
        // failed.
        met &= report.Goal("no allocation in the evaluation", evaluation.AllocatedBytesPerRun < 1);
        met &= report.Goal("no allocation per steady frame", frame.AllocatedBytesPerRun < 1);
        return met;
    }
}
