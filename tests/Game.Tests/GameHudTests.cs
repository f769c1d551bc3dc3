/*
 * Drives the game scene's interface through a simulated pointer and checks which of the PreStart,
 * Menu and InRun groups show, and how the hearts track the runner's health. Most tests go the same
 * way: write saves if the case needs a finished level, load the scene and wait for the loader to
 * go, then drag to start the run and step past the fade. Saves must be written before loading, as
 * the menu's state at start depends on them. The last test uses a prepared hit scene and needs no
 * input.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Saves;
using Engine.UI;
using GameCore.Core.Misc;
using GameCore.Game.LevelItems;
using GameCore.Level;
using GameCore.Game.LevelPoints;
using GameCore.Game.Runner;
using GameCore.Game.UI.Tutorials;
using GameCore.Game.UI.Views;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Scenes;
using Morvel.Core.Utilities;

namespace Game.Tests;

/// <summary>
/// The authored game scene's HUD played headless: the level's title before the run, the in-run HUD after the first
/// drag, and the hearts following hits and growth.
/// </summary>
public sealed class GameHudTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public GameHudTests()
    {
        // The drag's pixel positions are chosen for this 1280 by 720 display, so changing the size
        // means choosing them again.
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    private Engine.Scenes.Scene Scene => _host.Runtime.Scenes.Active;

    /// <summary>
    /// Finds a group by object name, switched off or not. Single throws if the name is missing or
    /// appears twice, so a renamed group fails here and not in a later assert.
    /// </summary>
    private SceneObject Group(string name) =>
        Scene.FindAll<LevelStartUIValidator>(includeInactive: true).Single(v => v.Object.Name == name).Object;

    private HealthUIView Hearts => Scene.FindFirst<HealthUIView>(includeInactive: true)!;

    private RunnerView Runner => Scene.FindFirst<RunnerView>()!;

    /// <summary>
    /// Draws the hearts as text in list order, x for a dark one and o for a lit one, so "ox" means
    /// the second of two is dark.
    /// </summary>
    private string Row => string.Concat(Hearts.items.Select(h => h.icon.Color == HealthPartUIView.DeadColor ? 'x' : 'o'));

    /// <summary>A level has ended before, and the shop's lessons are behind too, or their overlay would take the drag.</summary>
    private void SaveALevelEnded()
    {
        var saves = _host.Runtime.Module<SaveStore>();
        saves.SetAndWrite("LevelOnceCompleted", true, SavePaths.crossLevelDefaultFile);
        saves.SetAndWrite(BoostersSectionTutorial.SaveKey, true, SavePaths.crossLevelDefaultFile);
        saves.SetAndWrite(BoosterBuyTutorial.SaveKey, true, SavePaths.crossLevelDefaultFile);
    }

    /// <summary>
    /// Waits up to 600 frames for the loading screen to go, so that checks and drags happen with
    /// the scene itself in view.
    /// </summary>
    private void LoadAfterLoader()
    {
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    /// <summary>On the track right of the menu's sections and above its tab bar, so the press is not a tap on the menu.</summary>
    private void Drag(float dx = 20f)
    {
        // Press and move are each given a frame, so the input system sees a held pointer
        // travelling and not one jump. The pointer stays down afterwards; a test that must not go
        // on steering has to release it.
        var pointer = _host.Runtime.Module<GameInput>().Pointer;
        pointer.Press(new Vector2(1180, 300));
        _host.Step();
        pointer.MoveTo(new Vector2(1180 - dx, 300));
        _host.Step();
    }

    [Fact]
    public void The_first_play_shows_only_the_level_title_until_the_first_drag_then_the_in_run_hud_within_the_fade()
    {
        LoadAfterLoader();
        _host.StepSeconds(1f);
        Assert.True(Group("PreStart").ActiveInHierarchy);
        Assert.False(Group("Menu").ActiveSelf);
        Assert.False(Group("InRun").ActiveSelf);
        // Single also proves that the title is the only label in the group.
        Assert.Equal("Level 1", Group("PreStart").GetComponentsInChildren<Label>().Single().Text);
        Assert.Equal(2, Hearts.items.Count);

        Drag();
        Assert.True(Scene.FindFirst<LevelStartManager>()!.levelStarted);
        // The extra 0.02 s carries the clock just past the end of the fade, so the final states
        // can be compared exactly.
        _host.StepSeconds(LevelStartUIValidator.FadeDuration + 0.02f);

        Assert.False(Group("PreStart").ActiveSelf);
        Assert.True(Group("InRun").ActiveInHierarchy);
        Assert.Equal(1f, Group("InRun").GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal("oo", Row);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Columns are the group, whether a level was completed before, and whether the group shows
    /// before and after the start. Only Menu depends on the saved flag: on a first play it shows at
    /// neither time.
    /// </summary>
    [Theory]
    [InlineData("InRun", false, false, true)]
    [InlineData("InRun", true, false, true)]
    [InlineData("PreStart", false, true, false)]
    [InlineData("PreStart", true, true, false)]
    [InlineData("Menu", false, false, false)]
    [InlineData("Menu", true, true, false)]
    public void Each_group_shows_before_and_after_the_start_as_its_flags_and_the_first_play_say(
        string group, bool levelOnceCompleted, bool shownBefore, bool shownAfter)
    {
        if (levelOnceCompleted)
        {
            SaveALevelEnded();
        }

        LoadAfterLoader();
        _host.StepSeconds(0.5f);
        Assert.Equal(shownBefore, Group(group).ActiveInHierarchy);

        Drag();
        // Lands partway through the fade, where a group going either way is still on and its alpha
        // is strictly between the ends. The wide 0.1 to 0.9 range allows for frame rounding.
        _host.StepSeconds(0.16f);
        var fading = Group(group).GetComponent<CanvasGroup>()!;
        // A group hidden both before and after, such as Menu on a first play, has no fade to look
        // at.
        if (shownBefore || shownAfter)
        {
            Assert.True(Group(group).ActiveSelf, "on while it fades");
            Assert.InRange(fading.Alpha, 0.1f, 0.9f);
        }

        // Together with the 0.16 s already stepped, this comes to the fade duration plus 0.02 s,
        // just past its end.
        _host.StepSeconds(LevelStartUIValidator.FadeDuration - 0.14f);
        Assert.Equal(shownAfter, Group(group).ActiveSelf);
        if (shownAfter)
        {
            Assert.Equal(1f, fading.Alpha);
        }

        // One reaction per scene: the run goes on and the groups stay as they are.
        _host.StepSeconds(1f);
        Assert.Equal(shownAfter, Group(group).ActiveSelf);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void An_obstacle_darkens_a_heart_the_first_stage_lights_it_again_and_the_second_adds_a_third()
    {
        LoadAfterLoader();
        Drag();
        // The drag was only needed to start the run; with the pointer up, it cannot steer the
        // runner away from the spot chosen below.
        _host.Runtime.Module<GameInput>().Pointer.Release();
        _host.Step();

        // Set down just before the nearest obstacle that a fresh runner cannot knock over, in its line, before
        // any points could have filled the rage meter. The first part is laid without its obstacles: one is put back.
        var obstacle = Scene.FindFirst<LevelSpawner>()!.currentLevelPart!.levelItems
            .Where(i => i.type == LevelItemInfo.ItemType.Obstacle && i.sizeCanDestroy > 1f && i.GetComponent<DamagerInteractorComponent>() != null)
            .OrderBy(i => i.Transform.Position.Z)
            .First();
        obstacle.Object.SetActive(true);
        // Puts the runner 2.5 units before the obstacle along Z, at the same X, so that running
        // straight on brings it into the hit.
        Runner.Transform.Position = obstacle.Transform.Position + new Vector3(0f, 0.55f, -2.5f);
        var health = Runner.healthModule;
        // The wait ends on the first frame health drops below 2, and on a timeout the message
        // gives both positions, which shows whether the runner missed.
        Assert.True(_host.StepUntil(() => health.amount < 2, 300), $"runner at {Runner.Transform.Position}, {obstacle.Object.Name} at {obstacle.Transform.Position}");
        // Held where it was hit, so nothing else reaches it.
        Runner.movementModule.StopMovement(this);
        _host.StepSeconds(0.3f);
        Assert.Equal(1, health.amount);
        Assert.Equal("ox", Row);

        var points = Scene.FindFirst<SceneContext>()!.Container!.Resolve<LevelPointsCurrency>();
        var growth = Scene.FindFirst<RunnerGrowthManager>()!;
        // 70 points reach the first growth stage, which restores the lost heart without adding
        // one: health goes from 1 to 2 and the row from "ox" to "oo".
        points.Earn(70);
        _host.StepSeconds(0.3f);
        Assert.Equal(1, growth.currentGrowthStage);
        Assert.Equal("oo", Row);
        Assert.Equal(2, health.amount);

        // The 140 come on top of the earlier 70, so 210 points in total reach the second stage,
        // and a third heart appears.
        points.Earn(140);
        _host.StepSeconds(0.5f);
        Assert.Equal(2, growth.currentGrowthStage);
        Assert.Equal("ooo", Row);
        // The list and the active children must match in order too, or Row would not read the
        // hearts as they are laid out.
        Assert.Equal(Hearts.items.Select(h => h.Transform), Hearts.Transform.Children.Where(c => c.Object.ActiveSelf));
        // Checked after half a second, by which time any growing-in of the new heart must have
        // ended at full size.
        Assert.All(Hearts.items, h => Assert.Equal(Vector3.One, h.Transform.LocalScale));
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void After_a_level_has_ended_the_title_shows_with_the_menu_and_the_run_brings_the_counters()
    {
        // Must come before the load, because this test is about the scene as it opens for a
        // returning player.
        SaveALevelEnded();
        LoadAfterLoader();
        _host.StepSeconds(0.5f);
        Assert.True(Group("PreStart").ActiveInHierarchy);
        Assert.True(Group("Menu").ActiveInHierarchy);
        Assert.NotNull(Group("Menu").GetComponentInChildren<EnergyCurrencyDisplay>());
        Assert.False(Group("InRun").ActiveSelf);

        Drag();
        _host.StepSeconds(LevelStartUIValidator.FadeDuration + 0.02f);

        Assert.False(Group("PreStart").ActiveSelf);
        Assert.False(Group("Menu").ActiveSelf);
        var inRun = Group("InRun");
        Assert.True(inRun.ActiveInHierarchy);
        Assert.NotNull(inRun.GetComponentInChildren<SoftCurrencyDisplay>());
        Assert.NotNull(inRun.GetComponentInChildren<HardCurrencyDisplay>());
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_hit_scene_shows_the_in_run_hud_with_one_heart_dark_at_its_screenshot_frame()
    {
        _host.Runtime.Scenes.Load(Scenes.GameSceneHit.Name);
        // 240 frames of a sixtieth of a second are four seconds of play; the scene brings about
        // its own start and hit in that time.
        _host.Step(240, 1f / 60f);

        Assert.True(Group("InRun").ActiveInHierarchy);
        Assert.False(Group("PreStart").ActiveSelf);
        Assert.Equal("ox", Row);
        Assert.Equal(1, Runner.healthModule.amount);
        Assert.Empty(_host.Runtime.Log.Errors);
    }
}
