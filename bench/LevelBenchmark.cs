/*
 * Plays one level of the game scene frame by frame and judges the frame times. Run opens the scene
 * through GameSceneHost, adds a LevelAutoplay component to steer, and steps the host until the
 * LevelManager reports completion; it then times the frames that follow. Both series of samples go
 * through Figures for their median and 95th percentile. The order matters, since the second series
 * measures the state the first one leaves behind.
 */
using System.Diagnostics;
using Engine.Hosting;
using Game;
using Game.Scenes;
using GameCore.Core.Misc;
using GameCore.Level;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>
/// A whole level of the authored game scene, headless: the scripted steerer starts the run and rolls after the
/// open tasks' kinds until the level is complete; every frame from the first key press to the end is timed, then
/// the frames of the end window over the paused game.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const double MedianBoundMs = 2.0;
    private const double P95BoundMs = 6.0;

    public string Name => "level";

    public string Description => "every 1/60 s frame of level 1 played to its end by the scripted steerer";

    public bool Run(BenchReport report)
    {
        using var host = GameSceneHost.Open();
        if (host == null)
        {
            return report.Goal("the loading screen goes", false);
        }

        var runtime = host.Runtime;
        var scene = runtime.Scenes.Active;
        var level = scene.FindFirst<LevelManager>()!;
        var autoplay = scene.CreateObject("Autoplay").AddComponent<LevelAutoplay>();
        autoplay.Claim = false;
        var playing = new List<double>();
        var clock = new Stopwatch();
        // Gives up after 7,200 frames, 120 s of game time, so a level that never ends cannot hang
        // the run; isCompleted is then still false and the first goal fails.
        while (!level.isCompleted && playing.Count < 120 * 60)
        {
            clock.Restart();
            host.Step(1, Frame);
            playing.Add(clock.Elapsed.TotalMilliseconds);
        }

        var ending = new List<double>();
        for (var i = 0; i < 120; i++)
        {
            clock.Restart();
            host.Step(1, Frame);
            ending.Add(clock.Elapsed.TotalMilliseconds);
        }

        var (median, p95, max) = Figures(playing);
        var (endMedian, endP95, _) = Figures(ending);
        Console.WriteLine($"  level '{level.levelConfig?.id}' played in {playing.Count} frames ({playing.Count * Frame:F1} s of game time)");
        Console.WriteLine($"  playing: median {median:F3} ms, p95 {p95:F3} ms, max {max:F3} ms a frame");
        Console.WriteLine($"  end window over the paused game: median {endMedian:F3} ms, p95 {endP95:F3} ms a frame");
        // Completion alone is not enough, as LevelPlayRecord reads lost runs from the same flag;
        // the level's own count must show one finish as well.
        return report.Goal("the level ends by its tasks", level.isCompleted && level.levelConfig!.completedTimes == 1)
               & report.Goal($"at most {MedianBoundMs} ms a frame (median) and {P95BoundMs} ms (p95) while playing",
                   median <= MedianBoundMs && p95 <= P95BoundMs)
               & report.Goal($"at most {MedianBoundMs} ms a frame (median) under the end window", endMedian <= MedianBoundMs)
               & report.Goal("no errors logged", !runtime.Log.Errors.Any());
    }

    /// <summary>
    /// Sorts a copy, then picks by index: 120 samples give entry 60 as the median and entry 114 as
    /// p95. It needs at least one sample, as indexing an empty list throws.
    /// </summary>
    private static (double Median, double P95, double Max) Figures(List<double> samples)
    {
        var sorted = samples.OrderBy(s => s).ToList();
        return (sorted[sorted.Count / 2], sorted[(int)(sorted.Count * 0.95)], sorted[^1]);
    }
}
