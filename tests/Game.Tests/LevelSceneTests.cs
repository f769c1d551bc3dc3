/*
 * Plays the authored game scene headless and checks which level is chosen at load, how a level
 * ends, and how destroyed items move the task counters. Each test first calls Load, which builds a
 * SeededGameScene, changes the level settings and the save inside its callback, and keeps the
 * scene in _scene. The lookup members read from that field, so they work only after Load. The
 * tests then raise signals or call the managers directly, step the host so that delays and flights
 * can run, and check managers, pop-ups and the save.
 */
using Engine.Saves;
using GameCore.Game.Levels.Settings;
using GameCore.Game.UI;
using GameCore.Game.UI.Views;
using GameCore.Level;
using GameCore.Level.Configs;
using GameCore.Levels;
using Morvel.Core.Currencies.Misc;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Misc;

namespace Game.Tests;

/// <summary>
/// The authored game scene with its level: the choice at load, the end by tasks or death, and the task counters,
/// over the shipped catalogue (a test level put in front of it where a case needs its own tasks).
/// </summary>
public sealed class LevelSceneTests : IDisposable
{
    /// <summary>
    /// Filled by Load and not by a constructor, so a test that skipped Load would meet a null
    /// reference in its lookups and again in Dispose.
    /// </summary>
    private SeededGameScene _scene = null!;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Asks the current engine runtime for the asset, not _scene, so it can also be used inside the
    /// seed callback, before _scene has been assigned.
    /// </summary>
    private static LevelItemConfig Kind(string id) =>
        Engine.Hosting.EngineRuntime.RequireCurrent().Assets.Load<LevelItemConfig>("Configs/LevelItems/" + id)!;

    /// <summary>The game scene over the shipped catalogue, a test level first in it when tasks are given.</summary>
    private SeededGameScene Load(Action<SaveStore>? seed = null, int shown = 2, (string Kind, int Target)[]? tasks = null)
    {
        _scene = new SeededGameScene(store =>
        {
            // With 2 a level begins with two counters; with 1 the second task waits until the
            // first is completed.
            LevelTasksSettings.required.shownTasksCount = shown;
            // Null keeps the shipped list, while an empty array still inserts a level, one without
            // tasks.
            if (tasks != null)
            {
                var group = LevelsSettings.required.levelGroupsList!;
                // The new LevelConfig is built before Insert runs, so group[0] in the initializer
                // is still the shipped first level and lends its location. Afterwards index 0 is
                // the test level and Level1 has moved to index 1.
                group.Insert(0, new LevelConfig
                {
                    groupConfig = group,
                    locationConfig = group[0].locationConfig,
                    id = "TestLevel",
                    index = 9,
                    pointsPerGem = 10,
                    tasks = tasks.Select(t => new LevelConfig.LevelTaskData { item = Kind(t.Kind), targetAmount = t.Target }).ToList(),
                });
            }

            // Runs last, so a seed that reads the level list finds the test level already at its
            // head.
            seed?.Invoke(store);
        });
        return _scene;
    }

    /// <summary>
    /// Looked up on each use, so it follows a reload; a test that has to compare keeps the earlier
    /// manager in a local.
    /// </summary>
    private LevelManager Level => _scene.Find<LevelManager>();

    private LevelTasksManager Tasks => _scene.Find<LevelTasksManager>();

    /// <summary>
    /// Matches by the id of the item config beside the notifier. One without an info or a config
    /// gives null, which equals no kind, and drops out.
    /// </summary>
    private List<DestroyNotifierInteractorComponent> Notifiers(string kind) =>
        _scene.FindAll<DestroyNotifierInteractorComponent>()
            .Where(n => n.GetComponent<GameCore.Game.LevelItems.LevelItemInfo>()?.config?.id == kind).ToList();

    /// <summary>
    /// Raises the signal by hand instead of breaking the item, which lets a test choose exactly how
    /// many destructions happen and between which steps.
    /// </summary>
    private static void Destroyed(DestroyNotifierInteractorComponent notifier) =>
        notifier.onDestroy.Dispatch(notifier.GetComponent<GameCore.Game.LevelItems.LevelItemInfo>()!.config!);

    [Fact]
    public void A_fresh_install_plays_the_first_level_with_its_task_counters_in_the_hud()
    {
        Load();

        Assert.Equal("Level1", Level.levelConfig!.id);
        Assert.Equal(new[] { "Cone", "Crate" }, Tasks.tasks.Select(t => t.item.id));
        Assert.Equal(new[] { "26", "14" }, Tasks.tasks.Select(t => t.taskItemUI!.text));
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// The seed sets each task's collected amount to its target, so nothing is left to do when the
    /// level is chosen. The load must count the finish once, clear the saved amounts and move on;
    /// without the clearing the level would already be full the next time it came up.
    /// </summary>
    [Fact]
    public void A_level_whose_saved_progress_is_already_done_is_counted_complete_and_the_next_is_played()
    {
        Load(store =>
        {
            var first = LevelsSettings.required.levelGroupsList![0];
            foreach (var task in first.tasks)
            {
                first.SetCollectedItemAmount(task.item!, task.targetAmount);
            }
        });

        var first = LevelsSettings.required.levelGroupsList![0];
        Assert.Equal("Level2", Level.levelConfig!.id);
        Assert.Equal(1, first.completedTimes);
        Assert.Equal(0, first.GetCollectedItemAmount(Kind("Cone")));
    }

    /// <summary>
    /// The finish is read from the test level at index 0, while the two counters belong to Level1,
    /// which is played in its place.
    /// </summary>
    [Fact]
    public void A_level_without_tasks_completes_at_load_and_the_next_is_played()
    {
        Load(tasks: Array.Empty<(string, int)>());

        Assert.Equal("Level1", Level.levelConfig!.id);
        Assert.Equal(1, LevelsSettings.required.levelGroupsList![0].completedTimes);
        Assert.Equal(2, Tasks.tasks.Count);
    }

    /// <summary>
    /// Both delays get started, and the one that runs out first must settle the level while the
    /// other changes nothing. Both cases rely on delayCompleteLevel being shorter than
    /// delayFailLevel.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_runner_dies_while_the_complete_delay_runs_the_first_delay_to_fire_decides_the_end(bool tasksFirst)
    {
        Load();
        var level = Level;
        if (tasksFirst)
        {
            Tasks.onTasksCompleted.Dispatch();
            _scene.Runner.healthModule.Die();
        }
        else
        {
            _scene.Runner.healthModule.Die();
            // After this the fail delay has delayCompleteLevel minus 0.2 s left, while the
            // complete delay started next needs its full length, so failing wins by 0.2 s. With
            // delays of 3 and 2, for example, 1.2 s pass and 1.8 s remain against 2.
            _scene.Host.StepSeconds(level.delayFailLevel - level.delayCompleteLevel + 0.2f);
            Tasks.onTasksCompleted.Dispatch();
        }

        // Long enough for both delays to run out, so the later one has had its chance to fire and
        // is shown to be ignored.
        _scene.Host.StepSeconds(level.delayFailLevel + 0.5f);

        Assert.True(level.isCompleted);
        Assert.Equal(tasksFirst, !_scene.Find<CompleteLevelPopUp>().isHidden);
        Assert.Equal(!tasksFirst, !_scene.Find<FailLevelPopUp>().isHidden);
        Assert.Equal(tasksFirst ? 1 : 0, level.levelConfig!.completedTimes);
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// CompleteLevel is called on a level that has already ended, so the zero count and the hidden
    /// pop-up show that the first end stands. The flag records that a level has ended, even a lost
    /// one, and is checked both live and in the save.
    /// </summary>
    [Fact]
    public void A_lost_level_pays_its_gem_sets_the_once_completed_flag_and_is_not_counted()
    {
        Load();
        var gems = _scene.Container.Resolve<HardCurrencyModel>();
        Assert.False(Level.levelOnceCompleted.value);

        Level.FailLevel();
        Level.CompleteLevel();

        Assert.True(Level.levelOnceCompleted.value);
        Assert.True(_scene.Store.Get(LevelManager.LevelOnceCompletedKey, false, Morvel.Core.Utilities.SavePaths.crossLevelDefaultFile));
        Assert.Equal(1f, gems.amount);
        Assert.Equal(0, Level.levelConfig!.completedTimes);
        Assert.True(_scene.Find<CompleteLevelPopUp>().isHidden);
        Assert.Equal(0f, _scene.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Collecting has two stages: preCollectedAmount rises when an item is destroyed,
    /// collectedAmount when its flight lands. The limit is applied at the first stage, so four
    /// destructions against a target of 3 give 3 and 0 before any step.
    /// </summary>
    [Fact]
    public void A_task_of_three_takes_three_flights_ignores_a_fourth_and_its_last_arrival_brings_the_next_task()
    {
        Load(shown: 1, tasks: new[] { ("Cone", 3), ("Crate", 2) });
        var completions = 0;
        Tasks.onTasksCompleted.On(() => completions++);
        var cone = Assert.Single(Tasks.tasks);
        var cones = Notifiers("Cone");

        foreach (var notifier in cones.Take(4))
        {
            Destroyed(notifier);
        }

        Assert.Equal(3, cone.preCollectedAmount);
        Assert.Equal(0, cone.collectedAmount);
        Assert.Single(Tasks.tasks);
        // The counter shows what is left, so the third arrival of three brings it to "0". The
        // finished task stays in the list and the next one is added behind it.
        Assert.True(_scene.Host.StepUntil(() => cone.IsCompleted(), 180));
        Assert.Equal(3, cone.collectedAmount);
        Assert.Equal("0", cone.taskItemUI!.text);
        Assert.True(cone.taskItemUI.completedShown);
        Assert.Equal(new[] { "Cone", "Crate" }, Tasks.tasks.Select(t => t.item.id));

        // Take(4) used indexes 0 to 3, so this is a cone that has not reported yet; a completed
        // task must ignore it as well.
        Destroyed(cones[5]);
        _scene.Host.StepSeconds(2f);
        Assert.Equal(3, cone.collectedAmount);
        Assert.Equal("0", cone.taskItemUI.text);
        Assert.False(cone.taskItemUI.Object.ActiveSelf);

        var crates = Notifiers("Crate");
        Destroyed(crates[0]);
        Destroyed(crates[1]);
        // Both crates are counted in advance but still flying, and the signal has to wait for them
        // to land.
        Assert.Equal(0, completions);
        _scene.Host.StepSeconds(1.5f);
        // One crate more than the target of 2 must not raise the signal a second time.
        Destroyed(crates[2]);
        _scene.Host.StepSeconds(1.5f);

        Assert.Equal(1, completions);
        Assert.True(_scene.Host.StepUntil(() => Level.isCompleted, 120));
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }

    /// <summary>
    /// The item is made through the container once the scene is already set up. A result of 0 would
    /// mean its notifier was missed and 2 that it was heard twice, so the exact 1 rules out both.
    /// </summary>
    [Fact]
    public void An_item_whose_notifier_registers_after_the_set_up_counts_once()
    {
        Load(shown: 2, tasks: new[] { ("Cone", 3) });
        var template = _scene.Host.Runtime.Assets.Load<Engine.Core.SceneObject>("Templates/LevelItems/Cone")!;
        var late = _scene.Container.Instantiate(template).GetComponent<DestroyNotifierInteractorComponent>()!;
        _scene.Host.Step(3);

        Destroyed(late);

        Assert.Equal(1, Tasks.tasks[0].preCollectedAmount);
    }

    [Fact]
    public void A_counter_is_locked_and_red_shadowed_until_the_runner_grows_past_its_kind()
    {
        Load(tasks: new[] { ("Sapling", 2), ("Cone", 2) });
        var sapling = Tasks.tasks[0].taskItemUI!;
        var cone = Tasks.tasks[1].taskItemUI!;

        Assert.True(sapling.notAvailableShown);
        Assert.Equal(TaskItem.NotAvailableShadow, sapling.shadowColor);
        Assert.False(cone.notAvailableShown);
        Assert.Equal(TaskItem.AvailableShadow, cone.shadowColor);

        // Adding 0.5 lifts the runner past the size the Sapling asks for; the two steps give the
        // counter time to follow.
        _scene.Runner.sizeModule.sizeModifier.AddModifier(this, new FloatModifier(0.5f, NumericAction.Add), "test");
        _scene.Host.Step(2);

        Assert.False(sapling.notAvailableShown);
        Assert.Equal(TaskItem.AvailableShadow, sapling.shadowColor);
    }

    [Fact]
    public void A_task_manager_injected_once_the_level_is_known_sets_up_at_once()
    {
        Load();
        var late = _scene.Host.Runtime.Scenes.Active.CreateObject("Late tasks");
        var manager = late.AddComponent<LevelTasksManager>();

        // No step runs between the injection and the check, so the tasks must be set up within
        // this call when the level is already chosen.
        _scene.Container.InjectObject(late);

        Assert.Equal(new[] { "Cone", "Crate" }, manager.tasks.Select(t => t.item.id));
    }

    [Fact]
    public void A_coin_flying_in_when_the_level_ends_waits_under_the_pause_then_lands_and_is_credited_before_the_reload()
    {
        Load();
        var coins = _scene.Container.Resolve<SoftCurrencyModel>();
        var points = _scene.Find<Morvel.Core.Currencies.Misc.CollectCurrencyPoints>();
        var point = points.GetPoint(_scene.Runner.Transform.Position);
        // The five coins are credited by the callback, which runs when the flight lands and not
        // when it starts. The level's end stops time, so two seconds later the amount is still 0.
        _scene.Find<SoftCurrencyFlyInAnimation>().Earn(1, point, null, () => coins.Earn(5, callEvent: true));
        _scene.Host.Step(5);

        var level = Level;
        level.FailLevel();
        _scene.Host.StepSeconds(2f);
        Assert.Equal(0f, coins.amount);

        _scene.Find<FailLevelPopUp>().claimButton!.PerformClick();
        // The wait ends when the lookup no longer gives the old manager. The amount is then read
        // from the save, which shows that the credit was stored and not lost with the old scene.
        Assert.True(_scene.Host.StepUntil(() => _scene.Find<LevelManager>() != level, 600));

        Assert.Equal(5f, _scene.Store.Get(coins.saveId, 0f, coins.savePath));
        Assert.Empty(_scene.Host.Runtime.Log.Errors);
    }
}
