/*
 * Rolls the runner through 20 changes of level part and checks that frame time, allocations, live
 * objects and managed memory stay within bounds. Run sets the scene up so that neither tasks nor
 * hits should end the level, then steps one frame at a time, sorting each frame by what changed
 * across the step. Counts taken on reaching the third part are the baseline for those taken at the
 * end. A PartWatch for each part samples its highlights and walkers along the way, TrackObjects
 * leaves pooled objects out of the live count, and Summarise turns samples into the medians that
 * the goals test.
 */
using System.Diagnostics;
using Engine.Hosting;
using Engine.Input;
using Game;
using GameCore.Core.Misc;
using Engine.Rendering;
using GameCore.Game.LevelItems;
using GameCore.Game.LevelItems.LevelParts;
using GameCore.Game.LevelItems.Modules;
using GameCore.Game.Runner;
using GameCore.Game.SelectUpgrade;
using GameCore.Game.SelectUpgrade.UI;
using GameCore.Level;
using GameCore.Levels;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Pool;
using Morvel.Core.Scenes;

namespace Bench;

/// <summary>
/// The authored game scene, headless, over 20 part changes of the endless track: the runner rolls on (kept
/// alive, the level never ends), each perk roll is skipped once its reels have stopped. Every frame is timed and
/// its allocations counted; the frames that lay a part and those between part changes are told apart.
/// </summary>
public sealed class LongRunBenchmark : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Changes = 20;
    /// <summary>
    /// Seconds of game time, added up frame by frame: at 1/60 s a step, a roll is skipped after
    /// about 210 frames.
    /// </summary>
    private const float SkipAfter = 3.5f;

    public string Name => "longrun";

    public string Description => "20 part changes of the endless track: frame times, the frame that lays a part, allocations and memory";

    public bool Run(BenchReport report)
    {
        // The host is set up here rather than through GameSceneHost.Open because the task targets
        // have to be raised after GameSetup.Configure and before the scene loads.
        using var host = new HeadlessHost(RuntimeOptions.ForTests());
        var runtime = host.Runtime;
        runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(runtime);

        // The level keeps running: its tasks ask for more than 20 parts hold.
        foreach (var level in LevelsSettings.required.levelGroupsList!.items)
        {
            level.tasks.ForEach(task => task.targetAmount = 100_000);
        }

        runtime.Scenes.Load(GCStr.GameScene);
        host.Step(1, Frame);
        if (!host.StepUntil(() => !SceneChanger.instance.loaderShown, 600, Frame))
        {
            return report.Goal("the loading screen goes", false);
        }

        var scene = runtime.Scenes.Active;
        var spawner = scene.FindFirst<LevelSpawner>()!;
        var runner = scene.FindFirst<RunnerView>()!;
        // Both the roll manager and its pop-up may be inactive at this point, hence the wider
        // search; either may also be absent, and the loop then skips no roll.
        var roll = scene.FindFirst<SelectUpgradesManager>(includeInactive: true);
        var popup = scene.FindFirst<SelectUpgradePopUp>(includeInactive: true);
        var keys = runtime.Module<GameInput>().Keys;
        keys.KeyDown(Key.Right);
        host.Step(2, Frame);
        keys.KeyUp(Key.Right);

        // Kept alive: a shield that no run of obstacles wears through takes every hit.
        runner.shieldModule.SetShieldMaxAndCurrent(1_000_000f, 1_000_000f);

        // The shipped parts carry highlighted items and walkers; each part must show both during the run.
        var parts = spawner.levelParts.Select(part => new PartWatch(part)).ToList();

        var between = new List<double>();
        var betweenBytes = new List<long>();
        var placing = new List<double>();
        var watch = new Stopwatch();
        var changes = 0;
        var rollOpenFor = 0f;
        long memoryAtPart3 = 0;
        var objectsAtPart3 = 0;
        var trackObjectsAtPart3 = 0;
        var frames = 0;
        var lastPart = spawner.currentLevelPart;
        // Ends at 72,000 frames, 20 minutes of game time, if the part changes stop coming; the
        // goal on the number of changes then fails.
        while (changes < Changes && frames < 60 * 60 * 20)
        {
            // Part count and kinematic state are read before and after the step, since a frame is
            // classed by the difference. Both readings stay outside the timed and byte-counted
            // span, so their own cost does not enter the figures.
            var partsBefore = spawner.levelParts.Count(p => p.Object.ActiveSelf);
            var heldBefore = runner.rigidbody.IsKinematic;
            // Counts this thread's allocations only. The sample lists are appended to after the
            // second reading, so their growth is not charged to the game.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step(1, Frame);
            watch.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            frames++;

            // Looking at every tenth frame is enough to catch states that last, and the look falls
            // after the frame's figures are taken.
            if (frames % 10 == 0)
            {
                parts.ForEach(part => part.Look());
            }

            var partsAfter = spawner.levelParts.Count(p => p.Object.ActiveSelf);
            var held = runner.rigidbody.IsKinematic;
            // A rise in the number of active parts across the step marks a frame that laid one.
            if (partsAfter > partsBefore)
            {
                placing.Add(watch.Elapsed.TotalMilliseconds);
            }
            else if (!held && !heldBefore && (roll == null || !roll.isSelectingItem) && changes >= 1)
            {
                // Plain rolling frames only: the runner is not held before or after the step, no
                // perk roll is open, and the first part is left out as warm-up.
                between.Add(watch.Elapsed.TotalMilliseconds);
                betweenBytes.Add(bytes);
            }

            if (roll != null && popup != null && roll.isSelectingItem && !popup.selectionEnded)
            {
                // Time adds up only while a roll is open and its selection has not ended, so the
                // reels get their full run before the skip.
                rollOpenFor += Frame;
                if (rollOpenFor >= SkipAfter)
                {
                    popup.SkipSelection();
                    rollOpenFor = 0f;
                }
            }

            // A part change is a different object in currentLevelPart, compared by reference, so
            // laying a part ahead of the runner does not count as one.
            if (!ReferenceEquals(spawner.currentLevelPart, lastPart))
            {
                lastPart = spawner.currentLevelPart;
                changes++;
                // The first part needs no change to reach, so two changes mean the third part. The
                // forced collection below leaves only reachable memory in the baseline, and it
                // runs outside the timed step.
                if (changes == 2)
                {
                    // Part 3 is reached: the baseline for memory and live objects.
                    memoryAtPart3 = GC.GetTotalMemory(forceFullCollection: true);
                    objectsAtPart3 = scene.AllObjects().Count();
                    trackObjectsAtPart3 = TrackObjects(scene);

                }
            }
        }

        var memoryAtEnd = GC.GetTotalMemory(forceFullCollection: true);
        var objectsAtEnd = scene.AllObjects().Count();
        var trackObjectsAtEnd = TrackObjects(scene);

        var frame = Summarise("frame between part changes", between, report);
        var place = Summarise("the frame that lays the next part", placing, report);
        betweenBytes.Sort();
        // With no samples this gives 0, which would meet the allocation goal; the frame-time goal
        // fails in that case because Summarise returns infinity.
        var medianBytes = betweenBytes.Count == 0 ? 0 : betweenBytes[betweenBytes.Count / 2];
        var framesAllocating = betweenBytes.Count(b => b > 0);
        Console.WriteLine($"  {changes} part changes in {frames} frames ({frames * Frame:F0} s of game time); runner at {runner.Transform.Position}, ended {scene.FindFirst<LevelManager>()!.isCompleted}, time scale {runtime.Time.TimeScale}");
        Console.WriteLine($"  allocations between part changes: median {medianBytes} B a frame, {framesAllocating} of {betweenBytes.Count} frames allocate");
        Console.WriteLine($"  part 3 -> part {changes + 1}: {objectsAtPart3} -> {objectsAtEnd} objects, " +
                          $"{memoryAtPart3 / 1024.0 / 1024.0:F1} -> {memoryAtEnd / 1024.0 / 1024.0:F1} MB managed; " +
                          $"{trackObjectsAtPart3} -> {trackObjectsAtEnd} objects outside the pools (pools and reward anchors grow to their busiest moment and keep it)");

        foreach (var part in parts)
        {
            Console.WriteLine($"  {part.Name}: {part.Highlights.Count} highlighted items ({part.Outlined.Count} seen outlined), " +
                              $"{part.Walkers.Count} walkers ({part.Walked.Count} seen walking, on {part.VisitsWalked} of the {part.Visits} times it was laid)");
        }

        // The single & evaluates each goal, so one miss does not hide the reports of the rest. The
        // check on parts.Count is needed because All is true for an empty list.
        return report.Goal("every level part's highlights came on, and its walkers walked each time it was laid",
                   parts.Count > 0 && parts.All(p => p.Outlined.Count > 0 && p.Visits > 0 && p.VisitsWalked == p.Visits))
               & report.Goal($"{Changes} part changes, the runner alive and the level running",
                   changes == Changes && runner.healthModule.amount > 0 && !scene.FindFirst<LevelManager>()!.isCompleted)
               & report.Goal("at most 1 ms a frame (median) between part changes", frame <= 1.0)
               & report.Goal("at most 8 ms for the frame that lays a part (median)", place <= 8.0)
               & report.Goal("no allocation in a frame between part changes (median)", medianBytes == 0)
               & report.Goal("live objects flat from part 3 on (outside the pools and reward anchors)", trackObjectsAtEnd == trackObjectsAtPart3)
               & report.Goal("managed memory flat from part 3 on (within 2 MB)", memoryAtEnd - memoryAtPart3 <= 2 * 1024 * 1024)
               & report.Goal("no errors logged", !runtime.Log.Errors.Any());
    }

    /// <summary>One level part's highlighted items and walkers, and those seen at work during the run.</summary>
    private sealed class PartWatch
    {
        private readonly LevelPartView _part;
        /// <summary>
        /// State at the previous look, not the previous frame; it starts false, so a part already
        /// active at the first look counts as a visit.
        /// </summary>
        private bool _wasOn;
        private bool _walkedThisVisit;

        public PartWatch(LevelPartView part)
        {
            _part = part;
            Name = part.Object.Name;
            // Collected once, with inactive objects included, because most parts are not laid yet
            // when the watch is made. Items added to a part later are not followed.
            part.Object.GetComponentsInChildren(Highlights, includeInactive: true);
            part.Object.GetComponentsInChildren(Walkers, includeInactive: true);
        }

        public string Name { get; }

        public List<HightlightModule> Highlights { get; } = new();

        public List<MoveAlongGround> Walkers { get; } = new();

        public HashSet<HightlightModule> Outlined { get; } = new();

        public HashSet<MoveAlongGround> Walked { get; } = new();

        /// <summary>Times the part was laid, and of those the ones on which a walker of it walked.</summary>
        public int Visits { get; private set; }

        public int VisitsWalked { get; private set; }

        /// <summary>
        /// Compares the part's active state with that of the last look to find new visits, then
        /// adds whatever is at work to the sets. The sets keep an item once seen, so repeated looks
        /// do not inflate the counts.
        /// </summary>
        public void Look()
        {
            var on = _part.Object.ActiveSelf;
            if (on && !_wasOn)
            {
                Visits++;
                _walkedThisVisit = false;
            }

            _wasOn = on;
            foreach (var highlight in Highlights)
            {
                // Having an outline setting is not enough: the Outline component must exist on the
                // object and be enabled.
                if (highlight.hasOutline && highlight.Object.GetComponent<Outline>() is { Enabled: true })
                {
                    Outlined.Add(highlight);
                }
            }

            foreach (var walker in Walkers)
            {
                if (walker.isWalking)
                {
                    Walked.Add(walker);
                    // Counts a visit once, however many walkers walk or looks see them: two
                    // walkers seen on three looks of one visit add 1.
                    if (!_walkedThisVisit)
                    {
                        _walkedThisVisit = true;
                        VisitsWalked++;
                    }
                }
            }
        }
    }

    /// <summary>Live objects that are not pool items (nor inside one).</summary>
    private static int TrackObjects(Engine.Scenes.Scene scene) => scene.AllObjects().Count(o => !InPool(o));

    /// <summary>
    /// Climbs from the object to the root, so anything nested at any depth inside a pool item
    /// counts as pooled.
    /// </summary>
    private static bool InPool(Engine.Core.SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.Object.Components)
            {
                // The reward anchors are kept for reuse as pool items are.
                if (component is CollectCurrencyPoints && t != obj.Transform)
                {
                    return true;
                }

                // IPoolItem is generic, so a plain type test would need its argument; comparing
                // the open generic definition matches a pool item of any type.
                if (component.GetType().GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IPoolItem<>)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Sorts the caller's list in place and returns its median. An empty list gives infinity, so a
    /// goal of the form "at most x ms" fails when nothing was measured.
    /// </summary>
    private static double Summarise(string label, List<double> samples, BenchReport report)
    {
        if (samples.Count == 0)
        {
            Console.WriteLine($"  {label}: no frames");
            return double.PositiveInfinity;
        }

        samples.Sort();
        var median = samples[samples.Count / 2];
        var p95 = samples[(int)(samples.Count * 0.95)];
        Console.WriteLine($"  {label}: median {median:F3} ms, p95 {p95:F3} ms, max {samples[^1]:F3} ms over {samples.Count} frames");
        return median;
    }
}
