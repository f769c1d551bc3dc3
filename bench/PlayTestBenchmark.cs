using System.Globalization;
using Engine.Hosting;
using Game.Scenes;
using GameCore.Core.Misc;
using GameCore.Level;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>
/// A play-test report rather than a timing: the shipped levels played in turn from a new save by the scripted
/// steerer (it rolls after the open tasks' kinds, dodges what is too big, skips each perk roll and claims each
/// reward), once per random seed. The steerer dodges worse than a person, so a hit that would break the runner
/// is taken by a one-point shield and counted as a save; every other hit costs a heart and a stage as in play. Prints per level its length in game seconds, the part changes crossed, when each growth stage was first
/// reached, the rage fills, hits and points, then the median over the seeds against the lengths the levels are
/// tuned for.
/// </summary>
public sealed class PlayTestBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const float MaxLevelSeconds = 240f;
    private static readonly int[] Seeds = { 12345, 1, 2, 3, 4, 5, 6 };

    /// <summary>What a level should come to at the median: its length, and at least two part changes.</summary>
    private const float ShortestLevel = 35f;
    private const float LongestLevel = 75f;
    private const int FewestPartChanges = 2;

    public string Name => "playtest";

    public string Description => "the shipped levels played in turn by the scripted steerer: length, part changes, growth, rage";

    public bool Run(BenchReport report)
    {
        var records = new List<LevelPlayRecord>();
        var errors = 0;
        foreach (var seed in Seeds)
        {
            Console.WriteLine($"  seed {seed}:");
            var options = RuntimeOptions.ForTests();
            options.RandomSeed = seed;
            using var host = GameSceneHost.Open(options);
            if (host == null)
            {
                return report.Goal("the loading screen goes", false);
            }

            LevelManager? previous = null;
            for (var played = 0; played < Levels(host); played++)
            {
                var scene = host.Runtime.Scenes.Active;
                scene.CreateObject("Autoplay").AddComponent<LevelAutoplay>();
                var record = new LevelPlayRecord(scene, keepAlive: true);
                var level = scene.FindFirst<LevelManager>()!;
                var frames = 0;
                while (!level.isCompleted && frames++ < MaxLevelSeconds * 60 * 2)
                {
                    host.Step(1, Frame);
                    record.Sample(Frame);
                }

                Console.WriteLine($"    {record}");
                records.Add(record);
                previous = level;
                if (!level.isCompleted || !host.StepUntil(() => host.Runtime.Scenes.Active.Name == GCStr.GameScene
                        && !ReferenceEquals(host.Runtime.Scenes.Active.FindFirst<LevelManager>(), previous)
                        && !SceneChanger.instance.loaderShown, 1200, Frame))
                {
                    break;
                }
            }

            errors += host.Runtime.Log.Errors.Count();
        }

        var met = true;
        Console.WriteLine("  median over the seeds:");
        foreach (var id in records.Select(r => r.Id).Distinct())
        {
            var played = records.Where(r => r.Id == id).ToList();
            var seconds = Median(played.Select(r => r.Seconds));
            var parts = Median(played.Select(r => (float)r.PartChanges));
            var stage1 = Median(played.Select(r => r.StageReachedAt[0]));
            var stage2 = Median(played.Select(r => r.StageReachedAt[1]));
            var rages = Median(played.Select(r => (float)r.RageStartedAt.Count));
            var won = played.Count(r => r.Ended && !r.Lost);
            var saves = Median(played.Select(r => (float)r.Saves));
            var hits = Median(played.Select(r => (float)r.Hits));
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "    {0,-7} {1,5:F1} s, {2} part changes, stage 1 at {3:F1} s, stage 2 at {4:F1} s, rage x{5}, hits {8} (saved {9}); won {6} of {7}",
                id, seconds, parts, stage1, stage2, rages, won, played.Count, hits, saves));
            met &= report.Goal($"{id} lasts {ShortestLevel} to {LongestLevel} s (median)", seconds is >= ShortestLevel and <= LongestLevel)
                   & report.Goal($"{id} crosses at least {FewestPartChanges} part changes (median)", parts >= FewestPartChanges)
                   & report.Goal($"{id} is won in every run", won == played.Count);
        }

        return met & report.Goal("no errors logged", errors == 0);
    }

    private static int Levels(HeadlessHost host) =>
        host.Runtime.Scenes.Active.FindFirst<LevelManager>()?.levelConfig?.groupConfig?.items.Count ?? 0;

    /// <summary>The median, a stage never reached (NaN) counting as the longest.</summary>
    private static float Median(IEnumerable<float> values)
    {
        var sorted = values.Select(v => float.IsNaN(v) ? float.PositiveInfinity : v).OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
