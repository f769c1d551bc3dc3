using Engine.Hosting;
using Engine.Injection;
using Game;
using GameCore.Core.Misc;

namespace Bench;

/// <summary>
/// One reload of the authored game scene, headless: the frame that tears the old scene down, starts the new
/// scene's container (every service made), injects every component and wakes them.
/// </summary>
public sealed class SceneReloadBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;

    public string Name => "reload";

    public string Description => "one reload of the game scene: container start, injection, wake";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(runtime);
        runtime.Scenes.Load(GCStr.GameScene);
        host.Step(30, Frame);
        var injection = runtime.Module<InjectionModule>();
        var services = 0;

        // Between reloads, untimed, the fresh scene plays a few frames, as it would before the next level change.
        var figures = report.Measure("frame that reloads the game scene", () => host.Step(30, Frame), () =>
        {
            runtime.Scenes.Load(GCStr.GameScene);
            host.Step(1, Frame);
            services = injection.ContainerOf(runtime.Scenes.Active)?.Made.Count ?? 0;
        }, warmup: 5, runs: 40);
        Console.WriteLine($"  {services} services made by the scene's container at each load");
        // The median: single reloads on the shared machine catch its collections and other builds' bursts.
        return report.Goal("a reload of the full game scene in at most 100 ms (median)", figures.MedianMs <= 100)
               & report.Goal("the scene's container made its services", services > 0)
               & report.Goal("no errors logged", !runtime.Log.Errors.Any());
    }
}
