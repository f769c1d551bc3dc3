/*
 * Every test starts with the game scene loaded and its loader gone, because the constructor waits
 * for that. Tests then tap real buttons by name: OpenPanel enters the hidden pattern, and a
 * further tap triggers one cheat. Objects are looked up anew on each access, since a reload
 * replaces the scene while the host, its preferences and its loaded assets stay. That split lets
 * the tests tell state kept in a scene from state that outlives it.
 */
using System.Numerics;
using CoreSdk.CheatPanel;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Core.Misc;
using GameCore.Enemies.Configs;
using GameCore.Game.UI;
using GameCore.Level;
using GameCore.Scripts.Utilities.CheatPanel;
using Morvel.Core.Currencies.Models;
using Morvel.Core.Currencies.Views.Displays;
using Morvel.Core.Scenes;
using Morvel.Core.UI.Popups;
using TobrenCore.Tools.DebugUtils;

namespace Game.Tests;

/// <summary>The authored game scene played headless: the hidden buttons open the cheat panel, whose cheats act at once.</summary>
public sealed class CheatPanelSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());

    public CheatPanelSceneTests()
    {
        _host.Runtime.Display.SetSize(1280, 720);
        GameSetup.Configure(_host.Runtime);
        LoadGameScene();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read from the runtime each time and not stored, so that it follows a reload.
    /// </summary>
    private Engine.Scenes.Scene Scene => _host.Runtime.Scenes.Active;

    private T Find<T>() where T : class => Scene.FindFirst<T>(includeInactive: true)!;

    /// <summary>
    /// The popup comes from the scene's own container, so after a reload this gives the panel of
    /// the new scene.
    /// </summary>
    private BasePopup Panel => Find<SceneContext>().Container!.Resolve<PopupStorage>().Get(OpenCheatPanelPattern.PopupId)!;

    /// <summary>
    /// Single throws when no object or more than one has the name, so the names used in these tests
    /// have to stay unique in the scene, inactive objects included.
    /// </summary>
    private UiRect Named(string name) =>
        Scene.FindAll<UiRect>(includeInactive: true).Single(r => r.Object.Name == name);

    private Pointer Pointer => _host.Runtime.Module<GameInput>().Pointer;

    /// <summary>
    /// Also used in the middle of tests to reload. The wait of at most 600 steps is needed because
    /// the loader still covers the scene just after loading.
    /// </summary>
    private void LoadGameScene()
    {
        _host.Runtime.Scenes.Load(GCStr.GameScene);
        _host.Step();
        Assert.True(_host.StepUntil(() => !SceneChanger.instance.loaderShown, 600));
    }

    private void Tap(UiRect target)
    {
        // Press and release each get a step of their own, so the input sees the pointer go down in
        // one frame and up in a later one.
        Pointer.Press(target.ScreenBounds.Center);
        _host.Step();
        Pointer.Release();
        _host.Step();
    }

    private void OpenPanel()
    {
        var left = Named("HiddenCheatButtonLeft");
        var right = Named("HiddenCheatButtonRight");
        // The pattern is left, left, right, right, left. The half second afterwards lets the panel
        // finish opening before anything on it is tapped.
        foreach (var button in new[] { left, left, right, right, left })
        {
            Tap(button);
        }

        _host.StepSeconds(0.5f);
    }

    [Fact]
    public void Taps_on_the_hidden_buttons_in_their_pattern_open_the_panel()
    {
        var left = Named("HiddenCheatButtonLeft");
        var right = Named("HiddenCheatButtonRight");
        foreach (var button in new[] { left, left, right, right })
        {
            Tap(button);
        }

        // Four of the five taps must not be enough. Only the closing tap on the left completes the
        // pattern.
        Assert.True(Panel.isHidden);
        Tap(left);
        _host.StepSeconds(0.5f);

        Assert.False(Panel.isHidden);
        Assert.True(Panel.content!.ActiveInHierarchy);
        Assert.Equal(1f, Panel.graphic!.Alpha);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_hidden_buttons_keep_clear_of_the_hearts_the_counters_the_gear_and_the_stick()
    {
        var hidden = new[] { Named("HiddenCheatButtonLeft"), Named("HiddenCheatButtonRight") }.Select(r => r.ScreenBounds).ToList();
        var others = Scene.FindAll<CurrencyDisplay>(includeInactive: true).Select(d => d.rectTransform)
            .Append(Named("SettingsButton"))
            .Append(Named("Hearts"))
            .Append(Named("RageMeter"))
            .Append(Find<ThumbStick>().Object.GetComponentInParent<UiRect>()!)
            .Select(r => r.ScreenBounds).ToList();

        // Three currency displays and the four objects appended by hand make 7. Without this check
        // a search that found no displays would let the overlap test pass with little to compare.
        Assert.True(others.Count >= 7, "the coin, gem and energy counters, the gear, the hearts, the rage meter and the stick");
        foreach (var button in hidden)
        {
            // A minimum size is required too, as a button shrunk to almost nothing would trivially
            // overlap nothing.
            Assert.True(button.Width >= 100f && button.Height >= 20f, $"{button}");
            Assert.All(others, other => Assert.False(Overlap(button, other), $"{button} overlaps {other}"));
        }
    }

    [Fact]
    public void Plus_100_gems_raises_the_counter_at_once()
    {
        OpenPanel();
        // The counter is fetched before the tap, so the same label is seen changing from 0 to 100.
        var counter = Find<HardCurrencyDisplay>();
        Assert.Equal("0", counter.amountText!.Text);

        Tap(Named("GemsAdd100"));

        Assert.Equal(100f, Find<SceneContext>().Container!.Resolve<HardCurrencyModel>().amount);
        Assert.Equal("100", counter.amountText.Text);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_stats_switch_shows_the_overlay_with_its_figures_and_a_reload_keeps_it()
    {
        OpenPanel();
        Assert.False(Find<StatsDisplayCanvas>().container!.ActiveSelf);

        Tap(Named("StatsSwitch"));
        // The figures are given time to be measured before the labels are read.
        _host.StepSeconds(0.6f);

        var overlay = Find<StatsDisplayCanvas>();
        Assert.True(overlay.container!.ActiveInHierarchy);
        // Both 59 and 60 are accepted because the measured rate can round either way. The pattern
        // below takes a dot or a comma, so the machine's culture does not matter.
        Assert.Matches(@"^FPS:(59|60)$", Named("FPS").Object.GetComponent<Label>()!.Text);
        Assert.Matches(@"^TAM:0[.,]0$", Named("TotalAllocated").Object.GetComponent<Label>()!.Text);
        Assert.Equal(1, _host.Runtime.Preferences.GetInt(SwitchStatsCheat.PreferenceKey));

        LoadGameScene();
        // A different overlay object shows that the scene was rebuilt, so its being visible can
        // only come from what outlived the reload, such as the stored preference.
        Assert.NotSame(overlay, Find<StatsDisplayCanvas>());
        Assert.True(Find<StatsDisplayCanvas>().container!.ActiveInHierarchy);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void The_console_switch_shows_the_scenes_console_over_everything()
    {
        OpenPanel();
        var console = Find<DebugConsole>();
        Assert.False(console.IsShown);

        Tap(Named("ConsoleSwitch"));

        Assert.True(console.IsShown);
        // Being shown is not enough: the canvas has to keep the sort order meant to put it above
        // the other canvases.
        Assert.Equal(DebugConsole.CanvasSortOrder, console.Canvas.SortOrder);
        Assert.NotEmpty(console.Lines);
        Assert.Equal(1, _host.Runtime.Preferences.GetInt(SwitchConsoleCheat.PreferenceKey));
    }

    [Fact]
    public void Fail_level_brings_the_fail_popup_over_the_paused_game()
    {
        OpenPanel();

        Tap(Named("FailLevel"));
        _host.StepSeconds(0.5f);

        var popup = Find<FailLevelPopUp>();
        Assert.True(Find<LevelManager>().isCompleted);
        Assert.False(popup.isHidden);
        // A time scale of 0 pauses the game, yet the popup has still opened within the half
        // second, so its opening does not depend on scaled time.
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        // The cheat panel is still in the scene, so the popup needs the higher sort order to be
        // drawn over it.
        Assert.True(popup.Object.GetComponent<Canvas>()!.SortOrder > Panel.Object.GetComponent<Canvas>()!.SortOrder);
        Assert.True(Find<CompleteLevelPopUp>().isHidden);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Complete_group_counts_every_level_once_and_the_current_one_twice_then_completes_it()
    {
        // The first level was won once before: the second is the one played.
        var levels = _host.Runtime.Assets.Load<LevelsGroupConfig>("Configs/Levels/Levels")!;
        Assert.Equal(3, levels.Count);
        // Winning the first level makes the second one current, but only on the next load, which
        // is why the scene is loaded again before the panel is opened.
        levels[0].Complete();
        LoadGameScene();
        Assert.Same(levels[1], Find<LevelManager>().levelConfig);
        OpenPanel();

        Tap(Named("CompleteGroup"));
        _host.StepSeconds(0.5f);

        // The first level had 1 and gains 1, the second gains 1 for the group and 1 more as the
        // level being played, and the third gains 1: 2, 2, 1.
        Assert.Equal([2, 2, 1], levels.Select(l => l.completedTimes));
        Assert.True(Find<LevelManager>().isCompleted);
        Assert.False(Find<CompleteLevelPopUp>().isHidden);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    [Fact]
    public void Complete_level_wins_the_level_being_played()
    {
        OpenPanel();
        // The config is taken before the tap, so the count is read from the level that was being
        // played.
        var level = Find<LevelManager>().levelConfig!;

        Tap(Named("CompleteLevel"));
        _host.StepSeconds(0.5f);

        Assert.Equal(1, level.completedTimes);
        Assert.False(Find<CompleteLevelPopUp>().isHidden);
        Assert.Empty(_host.Runtime.Log.Errors);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans of 0
    /// to 100 and 100 to 200 fail on 100 &lt; 100.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
