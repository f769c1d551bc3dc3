using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game;
using GameCore.Core.Misc;
using GameCore.Game.Runner;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>
/// The authored game scene, headless, with the runner rolling after a drag that follows the loading screen. The
/// steady state is the runner rolling along one stretch of ground; crossing onto a new piece of ground costs the
/// physics library a little memory for the new contact pair, which the second figure shows.
/// </summary>
public sealed class GameSceneBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;

    public string Name => "gamescene";

    public string Description => "one 1/60 s frame of the game scene with the runner rolling down the track";

    public bool Run(BenchReport report)
    {
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(runtime);
        runtime.Scenes.Load(GCStr.GameScene);
        host.Step(1, Frame);
        if (!host.StepUntil(() => !SceneChanger.instance.loaderShown, 600, Frame))
        {
            return report.Goal("the loading screen goes", false);
        }

        // A short drag to the right starts the run, as a player would; the runner then rolls on straight. By the
        // time the hint has faded and the camera has blended back, the runner is still on the first section.
        var pointer = runtime.Module<GameInput>().Pointer;
        pointer.Press(new Vector2(640, 150));
        host.Step(1, Frame);
        pointer.MoveTo(new Vector2(660, 150));
        host.Step(30, Frame);
        pointer.Release();
        host.Step(50, Frame);

        var runner = runtime.Scenes.Active.FindFirst<RunnerView>()!;
        var start = runner.Transform.Position;
        var steady = report.Measure("frame, rolling along one stretch of ground", () => host.Step(1, Frame), warmup: 50, runs: 150);
        var end = runner.Transform.Position;
        Console.WriteLine($"  the runner rolled from z {start.Z:F1} to z {end.Z:F1}, the first section ends at z 40");
        var steadyRate = 1000.0 / steady.MedianMs;
        Console.WriteLine($"  {steadyRate:F0} frames a second");

        var track = report.Measure("frame, rolling over bumps, ramps and edges", () => host.Step(1, Frame), warmup: 0, runs: 900);
        var trackRate = 1000.0 / track.MedianMs;
        Console.WriteLine($"  {trackRate:F0} frames a second; the runner is at z {runner.Transform.Position.Z:F1}");

        return report.Goal("the runner rolls forward on the first section while measured", end.Z > start.Z + 15f && end.Z < 40f)
               & report.Goal("at least 5,000 frames a second (median), on one stretch and over the track",
                   steadyRate >= 5000 && trackRate >= 5000)
               & report.Goal("no allocation per frame rolling along one stretch", steady.AllocatedBytesPerRun < 1)
               & report.Goal("no errors logged", !runtime.Log.Errors.Any());
    }
}
