/*
 * Checks the loading screens and the sound templates, with a headless host of its own in each
 * test. One test reads the loading settings, one goes from the showcase scene to the next and back
 * while following the loader, and one plays the sound pools in a bare scene. The last two create
 * or meet a MixerVolume, which has to outlive a change of scene because the volume sliders of the
 * next scene work through it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Audio;
using GameCore.Scripts.Sounds;
using Morvel.Core.Scenes;
using Morvel.Core.Scenes.Loading;
using Morvel.Core.Settings.UI;
using Morvel.Core.Sounds;

namespace Game.Tests;

public sealed class LoadingShowcaseTests
{
    [Fact]
    public void The_loading_settings_name_both_screens_and_the_post_bar_ends_full()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);

        var settings = LoadingSettings.data!;

        Assert.NotNull(settings.preLoadingScreen);
        Assert.NotNull(settings.postLoadingScreen);
        // The upper bound is postLoadingAmount, so the first bar may not stop beyond the point
        // where the second ends. With the next check the range is 50 to 100, and the sliders'
        // MaxValue of 100 puts both amounts on the same scale.
        Assert.InRange(settings.preLoadingAmount, 50f, settings.postLoadingAmount);
        Assert.Equal(100f, settings.postLoadingAmount);
        Assert.True(settings.preLoadingDuration > 0f && settings.postLoadingDuration > 0f);
        foreach (LoadingScreen screen in new LoadingScreen[] { settings.preLoadingScreen!, settings.postLoadingScreen! })
        {
            Assert.Equal(100f, screen.slider!.MaxValue);
            Assert.NotNull(screen.sliderText);
            Assert.NotNull(screen.GetComponent<CanvasGroup>());
        }
    }

    [Fact]
    public void The_showcase_changes_scene_behind_both_bars_and_back_without_errors()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        host.Runtime.Scenes.Load("LoadingShowcase");
        host.Step(2);
        var changer = SceneChanger.instance;
        Assert.True(changer.loaderShown);

        // The stages have to come in this order: the opening loader goes, the pre-loading screen
        // appears while the old scene is still active, and then the active scene changes with the
        // loader still over it. Each wait has its own limit, so the stage that stalls is the one
        // that fails.
        Assert.True(host.StepUntil(() => !changer.loaderShown, 200));
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Active.FindFirst<PreLoadingScreen>() != null, 300));
        Assert.Equal("LoadingShowcase", host.Runtime.Scenes.Active.Name);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Active.Name == "LoadingShowcaseNext", 200));
        Assert.True(changer.loaderShown);
        host.Step(2);
        var sliders = host.Runtime.Scenes.Active.FindAll<VolumeChangeSlider>(includeInactive: true);
        Assert.NotEmpty(sliders);
        // The sliders belong to the new scene but must hold the MixerVolume that was carried over,
        // not a copy or null.
        Assert.All(sliders, s => Assert.Same(MixerVolume.instance, s.mixerVolume));
        Assert.False(MixerVolume.instance!.IsDestroyed);

        // Single throws unless exactly one button is found, so adding another to that scene breaks
        // this test.
        var back = host.Runtime.Scenes.Active.FindAll<Button>().Single();
        host.StepSeconds(2f);
        back.Click.Invoke();
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.Active.Name == "LoadingShowcase", 200));
        host.Step(30);

        Assert.Empty(host.Runtime.Log.Errors);
        // The showcase scene has now been entered twice, so a second MixerVolume left among the
        // persistent objects would show up here.
        Assert.Single(host.Runtime.Scenes.Persistent.FindAll<MixerVolume>());
    }

    [Fact]
    public void The_sound_pool_templates_play_their_clip_through_the_kept_mixer_s_sounds_group()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);
        // Registered with an empty setup, so the scene contains nothing beyond what the test makes
        // in it.
        host.Runtime.Scenes.Register("Sounds", _ => { });
        host.Runtime.Scenes.LoadNow("Sounds");
        host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Audio/MixerVolume")!);
        var mixer = host.Runtime.Assets.Load<Mixer>(SoundPaths.Mixer)!;

        foreach (var name in new[] { "ClickSoundPool", "PopSoundPool", "WhooshSoundPool" })
        {
            var pool = host.Runtime.Instantiate(host.Runtime.Assets.Load<SceneObject>("Templates/Audio/" + name)!)
                .GetComponent<SoundPool>()!;
            host.Step();
            pool.PlaySound();
            // Starts while the first sound is still playing, so the pool cannot reuse that item
            // and must end up with two, both playing.
            pool.PlaySound();

            var items = pool.Object.GetComponentsInChildren<SoundItem>();
            Assert.Equal(2, items.Count);
            Assert.All(items, item => Assert.True(item.source!.IsPlaying));
            Assert.Same(mixer.FindGroup("Sounds"), items[0].source!.OutputGroup);
        }
    }
}
