/*
 * Clicks the stats and console switches in a popup scene, reloads the scene and checks that the
 * shown state and the stored preference agree. The nested Stage builds the overlay, both buttons
 * and, if asked, a console that starts hidden. Preferences outlive a scene load while the scene's
 * objects do not, so whatever shows after Reload was restored from the preference. Tests go
 * through Find, which searches the scene active at that moment.
 */
using System.Numerics;
using CoreSdk.CheatPanel;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Scripts.Utilities.CheatPanel;
using GameCore.Tests.UI.Popups;
using GameCore.Tests.Support;
using TobrenCore.Tools.DebugUtils;

namespace GameCore.Tests.CheatPanel;

/// <summary>
/// The console and stats switches: they flip what they show, keep it in the player preferences, and every load
/// of the scene puts it back.
/// </summary>
public sealed class SwitchCheatTests
{
    private sealed class Stage : IDisposable
    {
        private readonly PopupStage _stage;

        public Stage(bool withConsole = true)
        {
            _stage = new PopupStage(stage =>
            {
                var stats = stage.Add<StatsDisplayCanvas>("Stats");
                // The container is an object of its own under the overlay, so hiding it leaves the
                // overlay component's object active.
                Designer.Set(stats, "_container", stage.Scene.CreateObject("Container", stats.Transform));
                stage.Scene.FindFirst<SceneContext>()!.BoundComponents.Add(stats);
                UiBuilder.CreateButton(stage.Canvas.Transform, "StatsSwitch", new Vector2(100, 40), Color.White)
                    .Object.AddComponent<SwitchStatsCheat>();
                UiBuilder.CreateButton(stage.Canvas.Transform, "ConsoleSwitch", new Vector2(100, 40), Color.White)
                    .Object.AddComponent<SwitchConsoleCheat>();
                if (withConsole)
                {
                    var console = stage.Scene.CreateObject("Console");
                    // The canvas is added and disabled before the console component joins it, so
                    // the console starts hidden and the first click turns it on.
                    console.AddComponent<Canvas>().Enabled = false;
                    console.AddComponent<DebugConsole>();
                }
            });
            Step();
        }

        /// <summary>
        /// Searches again on each call, because an object kept from before a reload would belong to
        /// the old scene. Inactive objects count too: a hidden overlay must still be found.
        /// </summary>
        public T Find<T>() where T : class => _stage.Runtime.Scenes.Active.FindFirst<T>(includeInactive: true)!;

        public bool StatsShown => Find<StatsDisplayCanvas>().container!.ActiveSelf;

        /// <summary>
        /// The fallback of -1 tells a preference that was never written from a stored 0.
        /// </summary>
        public int Preference(string key) => _stage.Runtime.Preferences.GetInt(key, -1);

        /// <summary>
        /// The switch and its button share one object, so the switch's type is enough to find the
        /// button.
        /// </summary>
        public void Click<T>() where T : Engine.Core.Component => Find<T>().Object.GetComponent<Button>()!.PerformClick();

        /// <summary>
        /// Loads the same scene by name and steps through its start-up again, so callers can check
        /// the restored state at once.
        /// </summary>
        public void Reload()
        {
            _stage.Runtime.Scenes.Load(PopupStage.SceneName);
            Step();
        }

        public void Dispose() => _stage.Dispose();

        // Past the starter's stages, where the switches restore their state.
        private void Step() => _stage.Host.Step(5);
    }

    [Fact]
    public void The_overlay_switched_on_shows_again_after_a_reload_and_switched_off_stays_off()
    {
        using var stage = new Stage();
        Assert.False(stage.StatsShown);

        stage.Click<SwitchStatsCheat>();
        Assert.True(stage.StatsShown);
        Assert.Equal(1, stage.Preference(SwitchStatsCheat.PreferenceKey));
        stage.Reload();
        Assert.True(stage.StatsShown);

        stage.Click<SwitchStatsCheat>();
        // Switching off stores a 0 instead of leaving the old 1, which the next load would read as
        // on.
        Assert.Equal(0, stage.Preference(SwitchStatsCheat.PreferenceKey));
        stage.Reload();
        Assert.False(stage.StatsShown);
    }

    [Fact]
    public void With_a_console_the_switch_flips_it_and_stores_1_or_0_which_the_next_load_restores()
    {
        using var stage = new Stage();
        Assert.False(stage.Find<DebugConsole>().IsShown);

        stage.Click<SwitchConsoleCheat>();
        Assert.True(stage.Find<DebugConsole>().IsShown);
        Assert.Equal(1, stage.Preference(SwitchConsoleCheat.PreferenceKey));
        stage.Reload();
        // The rebuilt console begins hidden, so being shown here is the work of the restore.
        Assert.True(stage.Find<DebugConsole>().IsShown);

        stage.Click<SwitchConsoleCheat>();
        Assert.False(stage.Find<DebugConsole>().IsShown);
        Assert.Equal(0, stage.Preference(SwitchConsoleCheat.PreferenceKey));
    }

    [Fact]
    public void Without_a_console_the_switch_does_nothing()
    {
        using var stage = new Stage(withConsole: false);

        stage.Click<SwitchConsoleCheat>();

        Assert.Null(stage.Find<SwitchConsoleCheat>().console);
        // Still the fallback: without a console the click does not even store a state, so a later
        // load has nothing to restore.
        Assert.Equal(-1, stage.Preference(SwitchConsoleCheat.PreferenceKey));
    }
}
