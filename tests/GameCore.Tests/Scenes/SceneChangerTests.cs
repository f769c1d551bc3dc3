/*
 * Checks the path from one scene to the next through SceneChanger and its loading screens. With a
 * scene item registered, ChangeWithScreen puts a pre bar on the old scene's canvas and holds the
 * new scene back until that bar arrives. The new scene's item then shows a post bar, which fades
 * out when full, and the changer signals shown, hide started and hidden along the way. Tests drive
 * this with fixed frames on a LoadingStage, so their waits are sums of its durations with a little
 * slack.
 */
using Engine.Core;
using Morvel.Core.Scenes;
using Morvel.Core.Scenes.Loading;

namespace GameCore.Tests.Scenes;

public sealed class SceneChangerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_registered_scene_item_gets_the_post_loading_bar_and_the_loader_signals_come_in_order()
    {
        using var stage = new LoadingStage();
        var log = new List<string>();
        var changer = stage.Changer;
        PostLoadingScreen? screen = null;
        // Listeners go on before the load because "shown" is dispatched during it. The hide
        // handlers may use the screen variable, as they run only on later frames, after it has
        // been assigned.
        changer.onLoaderShown.On(() => log.Add($"shown {changer.loaderShown}"));
        changer.onLoaderHideStarted.On(() => log.Add($"hide started alpha {screen!.canvasGroup.Alpha:0.0}"));
        changer.onLoaderHiden.On(() => log.Add($"hidden {changer.loaderShown} active {screen!.Object.ActiveSelf}"));

        stage.Runtime.Scenes.LoadNow("First");
        screen = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;

        Assert.Equal(["shown True"], log);
        Assert.Same(stage.CanvasOf(stage.Active).Transform, screen.Transform.Parent);
        Assert.Equal(LoadingStage.PreAmount, screen.slider!.Value);
        Assert.Equal("60%", screen.sliderText!.Text);

        // The post bar takes 2 s: at 1.95 s nothing new is logged, and at 2.05 s the fade has
        // begun with the screen still opaque. The loader counts as shown until the fade is over.
        stage.Host.StepSeconds(LoadingStage.PostDuration - 0.05f, Frame);
        Assert.Single(log);
        stage.Host.StepSeconds(0.1f, Frame);
        Assert.Equal(["shown True", "hide started alpha 1.0"], log);
        Assert.True(changer.loaderShown);

        stage.Host.StepSeconds(LoadingScreen.HideDuration, Frame);
        Assert.Equal(["shown True", "hide started alpha 1.0", "hidden False active False"], log);
        Assert.False(changer.loaderShown);
    }

    [Fact]
    public void A_change_with_screen_holds_the_new_scene_until_the_bar_arrives_and_the_post_bar_starts_where_it_ended()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        // Lets the 2 s post bar of the first scene run out before the change begins.
        stage.Host.StepSeconds(3f, Frame);
        var first = stage.Active;

        stage.Changer.ChangeWithScreen("Second");
        var pre = stage.ScreenIn<PreLoadingScreen>(first)!;
        Assert.Same(stage.CanvasOf(first).Transform, pre.Transform.Parent);
        Assert.Equal(0f, pre.slider!.Value);
        Assert.True(stage.Changer.changePending);

        // Halfway through its 1 s the pre bar stands near 30 of 60, and the old scene must still
        // be active.
        stage.Host.StepSeconds(LoadingStage.PreDuration / 2f, Frame);
        Assert.Same(first, stage.Active);
        Assert.InRange(pre.slider.Value, 25f, 35f);

        // About 30 frames of the pre bar remain, so 40 leaves room for the activation itself. The
        // post bar moves a third of a percent per frame, which the 0.5 allowed below covers.
        Assert.True(stage.Host.StepUntil(() => stage.Active.Name == "Second", 40, Frame));
        Assert.False(stage.Changer.changePending);
        var post = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;

        // The new scene's first frame has already moved its bar by one frame's worth.
        Assert.InRange(post.slider!.Value, LoadingStage.PreAmount, LoadingStage.PreAmount + 0.5f);
        Assert.True(stage.Changer.loaderShown);
    }

    [Fact]
    public void A_second_change_while_one_is_pending_is_ignored_so_the_game_does_not_stay_on_the_loading_screen()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        stage.Host.StepSeconds(3f, Frame);
        var first = stage.Active;

        stage.Changer.ChangeWithScreen("Second");
        stage.Host.Step(3, Frame);
        // Both kinds of change are refused while one is pending, even one naming another scene.
        // The old scene therefore keeps a single pre screen, and "Second" wins over the later
        // "First".
        stage.Changer.ChangeWithScreen("Second");
        stage.Changer.ChangeScene("First");

        Assert.Single(first.FindAll<PreLoadingScreen>(includeInactive: true));
        stage.Host.StepSeconds(LoadingStage.PreDuration + 0.1f, Frame);
        Assert.Equal("Second", stage.Active.Name);
        Assert.False(stage.Runtime.Scenes.IsLoading);

        stage.Host.StepSeconds(LoadingStage.PostDuration + LoadingScreen.HideDuration + 0.1f, Frame);
        Assert.False(stage.Changer.loaderShown);
        // The refusal lasts only as long as the pending change: once the loader is hidden, a new
        // request goes through.
        stage.Changer.ChangeWithScreen("First");
        stage.Host.StepSeconds(LoadingStage.PreDuration + 0.1f, Frame);
        Assert.Equal("First", stage.Active.Name);
    }

    [Fact]
    public void Without_a_registered_scene_item_the_new_scene_activates_as_soon_as_it_has_loaded()
    {
        using var stage = new LoadingStage();
        // "Bare" has no scene item, so there is no bar to wait for and a single frame is enough.
        // The loader is shown afterwards because "First" brings an item of its own.
        stage.Runtime.Scenes.LoadNow("Bare");

        stage.Changer.ChangeScene("First");
        stage.Host.Step(1, Frame);

        Assert.Equal("First", stage.Active.Name);
        Assert.True(stage.Changer.loaderShown);
    }

    [Fact]
    public void Once_the_registered_item_is_gone_with_its_scene_a_change_does_not_wait_for_a_bar()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        // Replacing "First" takes its item away. If the changer still counted on that item,
        // ChangeWithScreen would wait for a bar on a canvas that no longer exists.
        stage.Runtime.Scenes.LoadNow("Bare");

        stage.Changer.ChangeWithScreen("Second");
        stage.Host.Step(1, Frame);

        Assert.Equal("Second", stage.Active.Name);
    }

    [Fact]
    public void At_time_scale_0_both_bars_and_the_fade_stand_still()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.LoadNow("First");
        stage.Host.StepSeconds(3f, Frame);
        var first = stage.Active;
        stage.Changer.ChangeWithScreen("Second");
        stage.Host.StepSeconds(0.5f, Frame);
        var pre = stage.ScreenIn<PreLoadingScreen>(first)!;
        var preValue = pre.slider!.Value;

        // The host keeps stepping 5 s of frames, but the bars and the fade follow scaled time.
        // Exact equality is meant here: not even a small movement is allowed.
        stage.Runtime.Time.TimeScale = 0f;
        stage.Host.StepSeconds(5f, Frame);
        Assert.Equal(preValue, pre.slider.Value);
        Assert.Same(first, stage.Active);

        stage.Runtime.Time.TimeScale = 1f;
        // The pre bar had run 0.5 s of its 1 s, so 0.6 s more finishes it and leaves the post bar
        // about 0.1 s in.
        stage.Host.StepSeconds(0.6f, Frame);
        Assert.Equal("Second", stage.Active.Name);
        var post = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;
        stage.Host.StepSeconds(1f, Frame);
        var postValue = post.slider!.Value;

        stage.Runtime.Time.TimeScale = 0f;
        stage.Host.StepSeconds(5f, Frame);
        Assert.Equal(postValue, post.slider.Value);

        stage.Runtime.Time.TimeScale = 1f;
        // Together with the 1.1 s already run, this reaches about 2.35 s, past the 2 s post bar
        // and partway into the fade. The range check makes sure the alpha is truly in between
        // before time is stopped.
        stage.Host.StepSeconds(1.25f, Frame);
        var alpha = post.canvasGroup.Alpha;
        Assert.InRange(alpha, 0.05f, 0.95f);
        stage.Runtime.Time.TimeScale = 0f;
        stage.Host.StepSeconds(5f, Frame);
        Assert.Equal(alpha, post.canvasGroup.Alpha);
        Assert.True(stage.Changer.loaderShown);
    }

    [Fact]
    public void Each_runtime_has_its_own_changer()
    {
        using var one = new LoadingStage();
        // The static instance stays the same within one runtime and changes when a second host is
        // created, even while the first is still alive.
        var first = SceneChanger.instance;
        Assert.Same(first, SceneChanger.instance);

        using var two = new LoadingStage();
        Assert.NotSame(first, SceneChanger.instance);
    }

    [Fact]
    public void The_installer_binds_an_idle_changer_apart_from_the_game_s_own()
    {
        using var stage = new LoadingStage();
        var container = new Engine.Injection.Container(runtime: stage.Runtime);
        // The installer makes a separate object, so code that resolves SceneChanger from the
        // container does not get the one that drives the scenes. No scene has been loaded, and the
        // resolved changer reports no loader.
        container.Install(new SceneChangerInstaller());
        container.Start();

        var bound = container.Resolve<SceneChanger>();
        Assert.NotSame(SceneChanger.instance, bound);
        Assert.False(bound.loaderShown);
        container.Dispose();
    }

    [Fact]
    public void The_scene_item_sets_the_frame_rate_target_and_the_screen_sleep_mode()
    {
        using var stage = new LoadingStage();
        // Gives the load a value to overwrite, so the check shows that the scene item set the
        // rate.
        stage.Runtime.Display.TargetFrameRate = 30;
        stage.Runtime.Scenes.LoadNow("First");
        Assert.Equal(SceneItem.TargetFrameRate, stage.Runtime.Display.TargetFrameRate);
        Assert.Equal(Engine.Platform.Display.SystemSetting, stage.Runtime.Display.SleepTimeout);

        stage.Runtime.Scenes.Register("Awake", scene =>
        {
            var probe = scene.CreateObject("SceneItem").AddComponent<ProbeSceneItem>();
            probe.Canvas = Engine.UI.UiBuilder.CreateCanvas(scene, "Canvas");
            // The flag is set inside the scene builder so that it is in place before the item
            // applies its sleep mode.
            Support.Designer.Set(probe, "_neverSleep", true);
        });
        stage.Runtime.Scenes.LoadNow("Awake");
        Assert.Equal(Engine.Platform.Display.NeverSleep, stage.Runtime.Display.SleepTimeout);
    }

    [Fact]
    public void The_game_s_scene_item_puts_its_screens_under_the_canvas_marked_as_the_main_one()
    {
        using var stage = new LoadingStage();
        stage.Runtime.Scenes.Register("Game", scene =>
        {
            // The unmarked canvas comes first on purpose: taking the first canvas found would put
            // the screen under "Overlay", while the CanvasRef marker leads to "MainCanvas".
            Engine.UI.UiBuilder.CreateCanvas(scene, "Overlay");
            var main = Engine.UI.UiBuilder.CreateCanvas(scene, "MainCanvas");
            main.Object.AddComponent<Morvel.Core.UI.CanvasRef>();
            scene.CreateObject("SceneItem").AddComponent<GameSceneItem>();
        });

        stage.Runtime.Scenes.LoadNow("Game");

        var screen = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;
        Assert.Equal("MainCanvas", screen.Transform.Parent!.Object.Name);
    }
}
