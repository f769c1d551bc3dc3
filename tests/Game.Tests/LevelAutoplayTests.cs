/*
 * Plays from the boot scene through a won level 1, its claimed reward, level 2 and a lost run that
 * brings level 2 back. WaitForGameScene finds the new level, Play adds the scripted steerer and
 * steps until the level ends, and Claim checks the end window and taps its button, which leads to
 * the next load. The order matters, because gems, saved progress and recorded SDK calls build up
 * across the whole run and are compared at set points.
 */
using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Saves;
using Game.Scenes;
using GameCore.Core.Misc;
using GameCore.Game.LevelPoints;
using GameCore.Game.UI;
using GameCore.Level;
using GameCore.Level.Configs;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Scenes;

namespace Game.Tests;

/// <summary>
/// The whole game from the boot scene on, played by the scripted steerer on the keyboard: level 1 to its end, the
/// reward claimed with a tap, level 2 next; then a run steered into the obstacles, lost and played again.
/// </summary>
public sealed class LevelAutoplayTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LevelAutoplayTests()
    {
        var options = RuntimeOptions.ForTests();
        // Removes the SDK's start delay, so the wait does not hold up the calls the test compares.
        options.PublisherSdkStartDelay = 0f;
        _host = new HeadlessHost(options);
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        _host.Runtime.Scenes.Load(GameSetup.FirstScene);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private T Find<T>() where T : class => _host.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// Looked up on each use, because each loaded scene brings its own context; a stored container
    /// would belong to the scene already left.
    /// </summary>
    private Container Container => Find<SceneContext>().Container!;

    private List<PublisherSdkCall> Calls => _host.Runtime.Module<PublisherSdk>().Calls.ToList();

    private LevelManager WaitForGameScene(LevelManager? previous = null)
    {
        // Level 2 runs in a scene of the same name as level 1, so the name alone cannot tell them
        // apart. The previous manager is passed in and a different one awaited, with the loader
        // gone as well.
        Assert.True(_host.StepUntil(() => _host.Runtime.Scenes.Active.Name == GCStr.GameScene
            && !ReferenceEquals(Find<LevelManager>(), previous) && !SceneChanger.instance.loaderShown, 1200));
        return Find<LevelManager>();
    }

    /// <summary>Plays until the level ends; returns the seconds from the first key press to the end.</summary>
    private float Play(LevelManager level, bool seekObstacles)
    {
        _host.Runtime.Scenes.Active.CreateObject("Autoplay").AddComponent<LevelAutoplay>().SeekObstacles = seekObstacles;
        // Counted in the condition, which is taken to run once per frame at 60 a second: 3000
        // calls give 50 seconds. The limit is 150 seconds of play.
        var frames = 0;
        Assert.True(_host.StepUntil(() => { frames++; return level.isCompleted; }, 150 * 60), "the run never ended");
        return frames / 60f;
    }

    /// <summary>Waits for the end window, checks it and taps its claim button; the next scene loads.</summary>
    private EndLevelPopUp Claim<T>(LevelManager level) where T : EndLevelPopUp
    {
        var popup = Find<T>();
        Assert.True(_host.StepUntil(() => !popup.isHidden && popup.graphic!.Alpha >= 1f, 120));
        var points = Container.Resolve<LevelPointsCurrency>().amount;
        Assert.Equal(EndLevelPopUp.FormatPoints(points), popup.pointsText);
        Assert.Equal(EndLevelPopUp.RewardFor(points, level.levelConfig!.pointsPerGem).ToString(), popup.rewardText);
        // Game time is stopped while the window is open, yet the tap below still has to work.
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);

        var at = popup.claimButton!.Object.GetComponent<Engine.UI.UiRect>()!.ScreenPosition;
        var pointer = _host.Runtime.Module<GameInput>().Pointer;
        pointer.Press(at);
        // Press and release each get a frame, so the button sees a full tap.
        _host.Step();
        pointer.Release();
        _host.Step();
        Assert.True(popup.isHidden);
        return popup;
    }

    [Fact]
    public void Level_one_is_played_to_its_end_the_reward_is_claimed_and_level_two_follows_then_a_lost_run_comes_again()
    {
        var level = WaitForGameScene();
        Assert.Equal("Level1", level.levelConfig!.id);
        var tasks = Find<LevelTasksManager>();

        var seconds = Play(level, seekObstacles: false);
        // A level lasts some 40 to 60 s and crosses parts, perk rolls and all.
        Assert.InRange(seconds, 30f, 90f);
        Assert.All(tasks.tasks, t => Assert.True(t.IsCompleted()));
        Assert.All(tasks.tasks, t => Assert.Equal("0", t.taskItemUI!.text));
        var gemsBefore = Container.Resolve<HardCurrencyModel>().amount;
        var popup = Claim<CompleteLevelPopUp>(level);
        // Claiming does not credit the gems yet; they are found in the wallet only after the next
        // scene has loaded.
        Assert.Equal(gemsBefore, Container.Resolve<HardCurrencyModel>().amount);

        var second = WaitForGameScene(level);
        Assert.Equal("Level2", second.levelConfig!.id);
        var store = _host.Runtime.Module<SaveStore>();
        // Level 1's own config, reached through the group that level 2 shares with it; the
        // completion count is saved under its path.
        var first = second.levelConfig.groupConfig![0];
        Assert.Equal(1, store.Get(LevelConfig.CompletedTimesKey, 0, first.savePath));
        // The whole balance equals the one reward, so this also requires that the player began
        // with no gems.
        Assert.Equal(popup.rewardAmount, (int)Container.Resolve<HardCurrencyModel>().amount);
        Assert.True(second.levelOnceCompleted.value);
        // The whole ordered list is compared, so a doubled or early start of level 2 fails as well
        // as a missing call.
        Assert.Equal(
            new[] { "LevelStarted 1", "LevelCompleted", "LevelStarted 2" },
            Calls.Where(c => c.Kind is PublisherSdkCallKind.LevelStarted or PublisherSdkCallKind.LevelCompleted or PublisherSdkCallKind.LevelFailed)
                .Select(c => c.ToString()));

        // A lost run also sets isCompleted, so the same wait serves; the dead runner below shows
        // that it ended in a loss.
        var lostIn = Play(second, seekObstacles: true);
        Assert.True(Find<GameCore.Game.Runner.RunnerView>().healthModule.isDead);
        Assert.InRange(lostIn, 5f, 75f);
        Claim<FailLevelPopUp>(second);
        // Passing the lost level's manager makes this wait for a fresh one, which must again be
        // level 2.
        var again = WaitForGameScene(second);
        Assert.Equal("Level2", again.levelConfig!.id);
        Assert.Contains(Calls, c => c.Kind == PublisherSdkCallKind.LevelFailed && c.Argument == LevelManager.FailReason);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
