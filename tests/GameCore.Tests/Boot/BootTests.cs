/*
 * Boots a small scene headlessly and checks how the boot manager, the loading bar and the SDK
 * callback together decide when the game scene is asked for. Stage registers an empty game scene
 * and a boot scene, loads the second and runs one frame; the tests then step time and read two
 * signs of progress, the bar's value and the count of one log line. The flag test stands apart: it
 * needs a bare host and reads the save store.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.UI;
using GameCore.Core.Misc;
using GameCore.Misc;
using GameCore.Tests.Scenes;
using GameCore.Tests.Support;
using Morvel.Core.Scenes.Loading;
using Morvel.Core.Utilities;
using TobrenSDK.Modules.ZemrockMediator;

namespace GameCore.Tests.Boot;

/// <summary>The boot manager with the stage's loading settings (bar to 60 in 1 s) and a bare "GameScene" to go to.</summary>
public sealed class BootTests
{
    /// <summary>
    /// Loads compares whole messages with this text, so the wording must match what the manager
    /// logs or the counts stay at zero.
    /// </summary>
    private const string LoadLine = "Boot: loading the game scene";

    private static LoadingStage Stage(float sdkDelay, bool withCallback, bool callbackFirst = true)
    {
        var options = RuntimeOptions.ForTests();
        options.PublisherSdkStartDelay = sdkDelay;
        var stage = new LoadingStage(options);
        stage.Runtime.Scenes.Register(GCStr.GameScene, _ => { });
        stage.Runtime.Scenes.Register("Boot", scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            var screen = stage.Runtime.Instantiate(LoadingStage.Screen<PreLoadingScreen>("BootScreen").Object, canvas.Transform)
                .GetComponent<PreLoadingScreen>()!;
            var callback = withCallback ? new ZemrockInitializeCallback() : null;
            var holder = scene.CreateObject("Boot");
            if (callback != null && callbackFirst)
            {
                holder.Attach(callback);
            }

            var manager = holder.AddComponent<BootSceneManager>();
            Designer.Set(manager, "_loadingScreen", screen);
            // The manager's field gets the very instance that is attached before or after it, so
            // the two orders differ in nothing else; without a callback it gets null.
            Designer.Set(manager, "_zemrockInitializeCallback", callback);
            if (callback != null && !callbackFirst)
            {
                holder.Attach(callback);
            }
        });
        stage.Runtime.Scenes.Load("Boot");
        stage.Host.Step();
        return stage;
    }

    /// <summary>
    /// Looks the screen up in the active scene. The game scene is registered empty, so the bar can
    /// be read only until that scene opens.
    /// </summary>
    private static float Bar(LoadingStage stage) => stage.ScreenIn<PreLoadingScreen>(stage.Active)!.slider!.Value;

    private static int Loads(LoadingStage stage) => stage.Runtime.Log.Entries.Count(e => e.Message == LoadLine);

    [Fact]
    public void With_no_callback_the_bar_runs_straight_to_the_pre_loading_amount_and_the_game_scene_opens()
    {
        using var stage = Stage(float.PositiveInfinity, withCallback: false);
        Assert.Equal(1, Loads(stage));

        // Half of the one-second run to 60 is 30, give or take a few frames; the 0.6 s after it
        // passes the end of the run.
        stage.Host.StepSeconds(0.5f);
        Assert.InRange(Bar(stage), 25f, 35f);
        stage.Host.StepSeconds(0.6f);

        Assert.Equal(GCStr.GameScene, stage.Active.Name);
        Assert.Empty(stage.Runtime.Log.Errors);
    }

    [Fact]
    public void The_sdk_reporting_mid_way_runs_the_bar_on_from_where_it_stands()
    {
        using var stage = Stage(2f, withCallback: true);
        stage.Host.StepSeconds(1.5f);
        Assert.Equal(0, Loads(stage));
        Assert.InRange(Bar(stage), 14f, 16f);

        // Brings the total to 2.05 s, just past the SDK's delay of 2 s.
        stage.Host.StepSeconds(0.55f);
        Assert.Equal(1, Loads(stage));
        // The start of the second run is read, not assumed: from 21, half a second later, the bar
        // is due at (21 + 60) / 2 = 40.5.
        var from = Bar(stage);
        Assert.InRange(from, 19f, 24f);
        stage.Host.StepSeconds(0.5f);
        // Half of the second run: halfway from where it stood to 60, whatever the first run still asks for.
        Assert.InRange(Bar(stage), (from + 60f) / 2f - 2f, (from + 60f) / 2f + 2f);
        stage.Host.StepSeconds(0.6f);

        Assert.Equal(GCStr.GameScene, stage.Active.Name);
    }

    /// <summary>
    /// With an infinite delay the SDK does not report, so the row with 8 covers the manager going
    /// on without it after about eight seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0f)]
    [InlineData(0f, false, 0f)]
    [InlineData(2f, true, 2f)]
    [InlineData(float.PositiveInfinity, false, 8f)]
    public void The_game_scene_is_asked_for_once_whatever_the_wake_order(float sdkDelay, bool callbackFirst, float waitsFor)
    {
        using var stage = Stage(sdkDelay, withCallback: true, callbackFirst);
        // The checks fall 0.1 s either side of the due moment: for a wait of 2 they come at 1.9 s
        // and 2.1 s.
        stage.Host.StepSeconds(waitsFor - 0.1f);
        if (waitsFor > 0f)
        {
            Assert.Equal(0, Loads(stage));
            Assert.True(Bar(stage) <= 50f);
        }

        stage.Host.StepSeconds(0.2f);
        Assert.Equal(1, Loads(stage));
        // Long enough for the one-second run to end and the scene to open; the second count shows
        // that no further request came meanwhile.
        stage.Host.StepSeconds(1.5f);

        Assert.Equal(GCStr.GameScene, stage.Active.Name);
        Assert.Equal(1, Loads(stage));
    }

    [Fact]
    public void The_cross_level_flag_is_written_straight_into_its_file()
    {
        using var host = new HeadlessHost();
        // SetGameSceneIsDefault is static and takes no runtime, so this host has to be the current
        // one before the call.
        host.Runtime.MakeCurrent();

        BootSceneManager.SetGameSceneIsDefault(false);

        var file = host.Runtime.Module<SaveStore>().Reload(SavePaths.crossLevelDefaultFile);
        // The fallback is true, so a key missing from the file would fail the test instead of
        // passing for the written false.
        Assert.False(file.Get(BootSceneManager.GameSceneIsDefaultKey, true));
    }
}
