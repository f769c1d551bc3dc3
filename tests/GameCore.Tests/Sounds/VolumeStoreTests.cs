/*
 * Checks two volume stores that turn a 0 to 1 fraction into mixer decibels: MixerVolume, which
 * saves decibels, and SoundManager, whose save data holds fractions. The first theories call the
 * static conversions directly. The later tests run whole scenes, mostly through the nested
 * VolumeScene, and read the levels back from the mixer. Tests about saved values pass one
 * RuntimeOptions object to two hosts in turn, disposing the first before the second starts,
 * because the save travels between runs through those options.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;
using Engine.UI;
using GameCore.Scripts.Sounds;
using GameCore.Tests.Support;
using Morvel.Core.Sounds;

namespace GameCore.Tests.Sounds;

public sealed class VolumeStoreTests
{
    /// <summary>
    /// Above the mute threshold the level is the minimum times (1 - fraction): 0.3 gives -20 * 0.7
    /// = -14, and reading back gives 1 - 14 / 20 = 0.3. At 0.05 and below the level drops to -80,
    /// which reads back as 0, so small fractions don't survive the round trip. Input above 1 is
    /// held at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -14f, 0.3f)]
    [InlineData(0.5f, -10f, 0.5f)]
    [InlineData(0.06f, -18.8f, 0.06f)]
    [InlineData(0.05f, -80f, 0f)]
    [InlineData(0.01f, -80f, 0f)]
    [InlineData(0f, -80f, 0f)]
    [InlineData(-0.5f, -80f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1.5f, 0f, 1f)]
    public void The_game_store_maps_fractions_to_decibels_and_back(float fraction, float decibels, float readBack)
    {
        var stored = MixerVolume.ToDecibels(fraction, -20f);

        Assert.Equal(decibels, stored, 3);
        Assert.Equal(readBack, MixerVolume.ToFraction(stored, -20f), 3);
    }

    /// <summary>
    /// The minimum level sets the scale in both directions, so the same value has to be passed to
    /// both calls. For 0.25 and -40 the level is -40 * 0.75 = -30; read against -20 instead, that
    /// level would not give 0.25 again.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -40f, -20f)]
    [InlineData(0.25f, -40f, -30f)]
    [InlineData(0.5f, -10f, -5f)]
    public void Levels_read_back_against_the_same_minimum_level_that_wrote_them(float fraction, float minVolume, float decibels)
    {
        var stored = MixerVolume.ToDecibels(fraction, minVolume);

        Assert.Equal(decibels, stored, 3);
        Assert.Equal(fraction, MixerVolume.ToFraction(stored, minVolume), 3);
    }

    /// <summary>
    /// The float 0.05f widened to double is slightly more than 0.05, so it escapes the mute and
    /// gives -20 * 0.95 = -19. The same input is muted to -80 by MixerVolume in the first theory,
    /// so the two conversions can't be swapped for one another.
    /// </summary>
    [Theory]
    [InlineData(0.04f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(0.05f, -19f)]
    [InlineData(0.5f, -10f)]
    [InlineData(1f, 0f)]
    public void The_framework_store_mutes_at_5_percent_and_below_in_double_precision(float fraction, float decibels)
    {
        Assert.Equal(decibels, SoundManager.ToDecibels(fraction, -20f), 3);
    }

    [Fact]
    public void A_volume_set_in_one_run_is_saved_in_decibels_and_applied_and_read_back_in_the_next()
    {
        // Both scenes get this one object; with separate options the second run would have no
        // saved levels to apply.
        var options = RuntimeOptions.ForTests();
        using (var first = new VolumeScene(options))
        {
            // Nothing has been saved yet, so both levels sit at 0 dB, which reads back as the full
            // fraction 1.
            Assert.Equal(0f, first.Level(Mixer.SoundVolume));
            Assert.Equal(0f, first.Level(Mixer.MusicVolume));
            Assert.Equal(1f, first.Volume.GetClampedSoundVolume());

            first.Volume.SetSoundVolume(0.3f);
            // 0.02 is under the mute threshold, so it is stored as -80 and comes back as 0 in the
            // next run, not as 0.02.
            first.Volume.SetMusicVolume(0.02f);

            Assert.Equal(-14f, first.Level(Mixer.SoundVolume), 3);
            Assert.Equal(-80f, first.Level(Mixer.MusicVolume));
        }

        using var second = new VolumeScene(options);
        var file = second.Host.Runtime.Module<SaveStore>().File();
        // The stored number is the level, -14, and not the fraction 0.3 that was set.
        Assert.Equal(-14f, file.Get("SoundVolume", 0f), 3);
        Assert.Equal(-14f, second.Level(Mixer.SoundVolume), 3);
        Assert.Equal(-80f, second.Level(Mixer.MusicVolume));
        Assert.Equal(0.3f, second.Volume.GetClampedSoundVolume(), 3);
        Assert.Equal(0f, second.Volume.GetClampedMusicVolume());
    }

    [Fact]
    public void Levels_out_of_range_in_the_save_file_are_clamped_when_applied_and_read()
    {
        // A bare host without any MixerVolume writes the raw levels first, so they reach the save
        // without passing through the store's own conversion. The scene opened afterwards has to
        // deal with them: 12 is applied as 0 dB and reads as 1, while -300 is applied as -80 and
        // reads as 0.
        var options = RuntimeOptions.ForTests();
        using (var host = new HeadlessHost(options))
        {
            var store = host.Runtime.Module<SaveStore>();
            store.SetAndWrite("SoundVolume", 12f);
            store.SetAndWrite("MusicVolume", -300f);
        }

        using var scene = new VolumeScene(options);

        Assert.Equal(0f, scene.Level(Mixer.SoundVolume));
        Assert.Equal(-80f, scene.Level(Mixer.MusicVolume));
        Assert.Equal(1f, scene.Volume.GetClampedSoundVolume());
        Assert.Equal(0f, scene.Volume.GetClampedMusicVolume());
    }

    [Fact]
    public void The_first_mixer_volume_is_kept_across_scenes_and_later_copies_remove_themselves()
    {
        using var scene = new VolumeScene(RuntimeOptions.ForTests());
        var kept = scene.Volume;

        // Loading the scene by name again runs its builder again and creates a second MixerVolume.
        // After one step the first must still be the static instance and sit among the persistent
        // objects, with no copy left in the active scene.
        scene.Host.Runtime.Scenes.LoadNow(VolumeScene.Name);
        scene.Host.Step();

        Assert.Same(kept, MixerVolume.instance);
        Assert.False(kept.IsGone());
        Assert.Single(scene.Host.Runtime.Scenes.Persistent.FindAll<MixerVolume>());
        Assert.Empty(scene.Host.Runtime.Scenes.Active.FindAll<MixerVolume>());
    }

    [Fact]
    public void A_volume_slider_starts_at_the_saved_fraction_and_writes_its_changes()
    {
        using var scene = new VolumeScene(RuntimeOptions.ForTests());
        scene.Volume.SetMusicVolume(0.5f);
        // The object stays inactive until both fields are set and the store is injected, so the
        // component is first enabled with everything it needs to read the saved 0.5.
        var obj = scene.Host.Runtime.CreateObject("MusicSlider", active: false);
        var slider = obj.AddComponent<Slider>();
        var volumeSlider = obj.AddComponent<VolumeChangeSlider>();
        Designer.Set(volumeSlider, "_slider", slider);
        Designer.Set(volumeSlider, "_music", true);
        TestInjector.Inject(volumeSlider, scene.Volume);
        obj.SetActive(true);

        Assert.Equal(0.5f, slider.Value, 3);
        slider.Value = 0.75f;

        // 0.75 gives -20 * 0.25 = -5 on the music level. The sound level stays at 0, which shows
        // that the _music flag picks the parameter to write.
        Assert.Equal(-5f, scene.Level(Mixer.MusicVolume), 3);
        Assert.Equal(0f, scene.Level(Mixer.SoundVolume));
    }

    [Fact]
    public void The_framework_store_starts_at_half_music_and_full_sounds_and_applies_every_change()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Settings", _ => { });
        host.Runtime.Scenes.LoadNow("Settings");
        var mixer = Mixer.CreateStandard();
        // Created inactive so that the mixer and minimum level are in place before SoundManager
        // first becomes active. The default music fraction 0.5 then gives -20 * 0.5 = -10.
        var obj = host.Runtime.CreateObject("Sounds", active: false);
        var manager = obj.AddComponent<SoundManager>();
        Designer.Set(manager, "_mixer", mixer);
        Designer.Set(manager, "_minVolume", -20f);
        obj.SetActive(true);
        host.Step();

        Assert.Equal(0.5f, manager.settingData.musicVolume);
        Assert.Equal(1f, manager.settingData.soundsVolume);
        Assert.True(mixer.TryGetParameter(Mixer.MusicVolume, out var music));
        Assert.Equal(-10f, music, 3);

        var sliderObject = host.Runtime.CreateObject("Slider", active: false);
        var slider = sliderObject.AddComponent<Slider>();
        var soundsSlider = sliderObject.AddComponent<SoundsVolumeSlider>();
        Designer.Set(soundsSlider, "_slider", slider);
        TestInjector.Inject(soundsSlider, manager);
        sliderObject.SetActive(true);
        Assert.Equal(1f, slider.Value);

        slider.Value = 0.04f;
        Assert.True(mixer.TryGetParameter(Mixer.SoundVolume, out var sounds));
        Assert.Equal(-80f, sounds);
        // The mixer is muted at -80, yet the save keeps the fraction 0.04 itself, so this store
        // loses nothing below the threshold.
        var saved = host.Runtime.Module<SaveStore>().File().Get(SoundsSaveData.Key, new SoundsSaveData.Data());
        Assert.Equal(0.04f, saved.soundsVolume);
    }

    /// <summary>A scene holding the game's volume store on a standard mixer.</summary>
    private sealed class VolumeScene : IDisposable
    {
        public const string Name = "Volume";

        /// <summary>
        /// Each VolumeScene has a mixer of its own, so levels seen in a second run come from the
        /// save and not from a mixer left over. Reloading the scene within one VolumeScene reuses
        /// the same mixer.
        /// </summary>
        private readonly Mixer _mixer = Mixer.CreateStandard();

        public VolumeScene(RuntimeOptions options)
        {
            Host = new HeadlessHost(options);
            Host.Runtime.Scenes.Register(Name, scene =>
            {
                var volume = scene.CreateObject("MixerVolume").AddComponent<MixerVolume>();
                Designer.Set(volume, "_mixer", _mixer);
            });
            Host.Runtime.Scenes.LoadNow(Name);
            Host.Step();
            // The instance is static, so it is read after the load and one step, when this scene's
            // component has had its chance to register.
            Volume = MixerVolume.instance!;
        }

        public HeadlessHost Host { get; }

        public MixerVolume Volume { get; }

        /// <summary>
        /// An unknown parameter gives NaN, which equals no expected level, so a wrong name fails
        /// the assertion instead of passing as 0.
        /// </summary>
        public float Level(string parameter) => _mixer.TryGetParameter(parameter, out var level) ? level : float.NaN;

        public void Dispose() => Host.Dispose();
    }
}
