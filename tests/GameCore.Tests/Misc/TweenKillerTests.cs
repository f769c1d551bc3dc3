/*
 * Checks what happens to running tweens when the object holding a TweenKiller goes away. One test
 * destroys the killer by hand in a small effect stage. The other leaves a scene through the
 * loading screens and follows the next scene's loading bar.
 */
using System.Numerics;
using Engine.Core;
using Engine.Scenes;
using Engine.Tweens;
using Engine.UI;
using GameCore.Tests.Scenes;
using Morvel.Core.Misc;
using Morvel.Core.Scenes.Loading;

namespace GameCore.Tests.Misc;

public sealed class TweenKillerTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Destroying_the_killer_stops_every_tween_scaled_or_unscaled_without_finishing_them()
    {
        using var stage = new Fx.EffectStage();
        var killer = stage.Place<TweenKiller>();
        var scaled = stage.Target("Scaled");
        var unscaled = stage.Target("Unscaled");
        var done = 0;
        scaled.ScaleTo(2f, 1f).WhenDone(() => done++);
        unscaled.ScaleTo(2f, 1f).Unscaled().WhenDone(() => done++);
        stage.Seconds(0.5f);

        killer.Object.Destroy();
        stage.Seconds(1f);

        // A count of 0 alone would also fit tweens that had finished, so the done counter and the
        // scale range rule that out.
        Assert.Equal(0, stage.Runtime.Tweens().ActiveCount);
        Assert.Equal(0, done);
        // Half of a one-second tween towards 2 has run, so the scale must be stuck part of the
        // way; a finished tween would read 2.
        Assert.InRange(scaled.LocalScale.X, 1.2f, 1.9f);
        Assert.Equal(scaled.LocalScale, unscaled.LocalScale);
    }

    [Fact]
    public void Leaving_a_scene_with_a_killer_kills_its_tweens_before_the_next_scene_wakes_so_its_loading_bar_runs_on()
    {
        using var stage = new LoadingStage();
        Tween leftBehind = default;
        stage.Runtime.Scenes.Register("WithKiller", scene =>
        {
            var canvas = UiBuilder.CreateCanvas(scene, "Canvas");
            scene.CreateObject("SceneItem").AddComponent<ProbeSceneItem>().Canvas = canvas;
            scene.CreateObject("Killer").AddComponent<TweenKiller>();
            // A 60 second turn far outlasts the 3 seconds here and the at most 120 frames (2
            // seconds) of the change, so it can be inactive below only if it was killed.
            leftBehind = scene.CreateObject("Spinner").Transform.TurnTo(new Vector3(0f, 0f, 90f), 60f).Unscaled();
        });
        stage.Runtime.Scenes.LoadNow("WithKiller");
        stage.Host.StepSeconds(3f, Frame);

        stage.Changer.ChangeWithScreen("Second");
        Assert.True(stage.Host.StepUntil(() => stage.Active.Name == "Second", 120, Frame));
        var post = stage.ScreenIn<PostLoadingScreen>(stage.Active)!;

        Assert.False(leftBehind.IsActive);
        stage.Host.StepSeconds(LoadingStage.PostDuration + LoadingScreen.HideDuration + 0.1f, Frame);
        Assert.Equal(LoadingStage.PostAmount, post.slider!.Value);
        Assert.False(stage.Changer.loaderShown);
    }
}
