/*
 * Exercises pooled sound items on a headless engine whose clock is stepped by hand. A play takes
 * an item from the pool, starts its source and gives the item back one clip length later; the
 * tests watch `isTook`, the source's state and the number of pool members across that cycle.
 * Others cover fades, mixer routing, pausing, finding the pool's item at scene load, and random
 * pitch. Nothing happens between steps, so a test must step the host before it checks a timed
 * effect.
 */
using Engine.Audio;
using Engine.Tweens;
using GameCore.Scripts.Sounds;
using Morvel.Core.Sounds;

namespace GameCore.Tests.Sounds;

public sealed class SoundPoolTests
{
    /// <summary>
    /// Seconds per simulated frame, at 60 frames a second. Timed effects land on frame boundaries,
    /// so the tests leave a margin around each deadline.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Two_plays_at_once_on_a_pool_of_one_clone_a_second_item_and_both_play()
    {
        using var stage = new SoundStage();

        stage.Pool.PlaySound();
        // No step lies between the two plays, so the first item is still taken and the pool has to
        // clone.
        stage.Pool.PlaySound();

        var members = stage.Members;
        Assert.Equal(2, members.Count);
        Assert.Same(stage.Item, members[0]);
        Assert.All(members, m => Assert.True(m.source!.IsPlaying));
        Assert.All(members, m => Assert.True(m.isTook));

        stage.Host.StepSeconds(SoundStage.ClipLength + 0.05f, Frame);
        Assert.All(members, m => Assert.False(m.isTook));
        // A returned item is marked free through isTook alone; its object stays active.
        Assert.All(members, m => Assert.True(m.Object.ActiveSelf));

        stage.Pool.PlaySound();
        stage.Pool.PlaySound();
        stage.Pool.PlaySound();
        // Two plays reuse the returned members and the third finds none free, so exactly one more
        // is cloned.
        Assert.Equal(3, stage.Members.Count);
    }

    [Fact]
    public void A_replay_restarts_at_the_start_volume_and_moves_the_return_to_one_clip_length_after_it_even_while_paused()
    {
        using var stage = new SoundStage(volume: 0.8f);
        // At time scale 0 a return timed on scaled time would never come, so the return below has
        // to run on unscaled time.
        stage.Runtime.Time.TimeScale = 0f;
        var item = stage.Pool.Get();
        item.Play();
        stage.Host.StepSeconds(0.3f, Frame);
        // Stands for a volume left low by something else; the replay has to put 0.8 back.
        item.source!.Volume = 0.2f;

        item.Play();
        Assert.Equal(0.8f, item.source.Volume);
        Assert.Equal(0f, item.source.PlaybackTime);

        stage.Host.StepSeconds(0.3f, Frame);
        // This is about 0.6 s after the first play but 0.3 s after the second. The item does
        // return within 0.55 s of the replay, so a leftover timer from the first play would
        // already have returned it here.
        Assert.True(item.isTook);
        Assert.True(item.source.IsPlaying);

        stage.Host.StepSeconds(0.25f, Frame);
        Assert.False(item.isTook);
        Assert.False(item.source.IsPlaying);
        Assert.Equal(1f, item.source.Pitch);
    }

    [Fact]
    public void A_fade_out_stops_the_source_when_it_ends_and_the_item_still_returns_one_clip_length_after_the_play()
    {
        using var stage = new SoundStage();
        var item = stage.Pool.Get();
        item.Play();
        stage.Host.StepSeconds(0.1f, Frame);

        item.FadeOut(0.2f, isIndependentUpdate: false);
        stage.Host.StepSeconds(0.1f, Frame);
        Assert.True(item.source!.IsPlaying);
        // Half of the 0.2 s fade has passed. The wide range asks for a value between the ends
        // without fixing the curve.
        Assert.InRange(item.source.Volume, 0.01f, 0.79f);

        stage.Host.StepSeconds(0.12f, Frame);
        Assert.False(item.source.IsPlaying);
        Assert.Equal(0f, item.source.Volume);
        // The fade stops the source early, at about 0.3 s, but the item stays taken until its clip
        // length has passed, so the pool cannot hand it out yet.
        Assert.True(item.isTook);

        stage.Host.StepSeconds(0.2f, Frame);
        Assert.False(item.isTook);
    }

    [Fact]
    public void A_fade_in_rises_from_silence_to_the_start_volume_without_starting_the_source()
    {
        using var stage = new SoundStage(volume: 0.6f);

        stage.Item.FadeIn(0.2f);
        // The volume drops to 0 at once, before any step, so no frame is heard at the old level.
        Assert.Equal(0f, stage.Item.source!.Volume);
        stage.Host.StepSeconds(0.25f, Frame);

        Assert.Equal(0.6f, stage.Item.source.Volume, 3);
        // FadeIn changes the volume alone; starting the source is left to Play.
        Assert.False(stage.Item.source.IsPlaying);
    }

    [Fact]
    public void An_item_without_a_clip_does_nothing_and_one_outside_a_pool_stays_where_it_is()
    {
        using var stage = new SoundStage();
        var loose = stage.Runtime.CreateObject("Loose");
        loose.AddComponent<SoundSource>();
        var silent = loose.AddComponent<SoundItem>();
        silent.Play();
        Assert.False(silent.source!.IsPlaying);
        // No active tween means that no return was scheduled for a play that never began.
        Assert.Equal(0, stage.Runtime.Tweens().ActiveCount);

        silent.source.Clip = new SoundClip("Beep", 0.1f);
        silent.Play();
        // Twice the clip's 0.1 s, so the end of the play has passed; with no pool there is nowhere
        // to return to.
        stage.Host.StepSeconds(0.2f, Frame);
        Assert.Null(silent.pool);
        Assert.False(silent.source.IsPlaying);
    }

    [Fact]
    public void A_member_taken_with_nothing_to_play_goes_back_at_once_so_the_pool_does_not_grow()
    {
        using var stage = new SoundStage();
        stage.Item.source!.Clip = null;

        for (var i = 0; i < 5; i++)
        {
            var item = stage.Pool.Get();
            item.Play();
            // With no clip there is no length to wait for. If the item stayed taken, each of the
            // five rounds would clone another member.
            Assert.False(item.isTook);
        }

        Assert.Single(stage.Members);
    }

    [Fact]
    public void An_item_routes_itself_into_the_kept_mixer_s_group_of_the_same_name()
    {
        using var stage = new SoundStage();
        var kept = Mixer.CreateStandard("Kept");
        // Created inactive so that the mixer field can be filled before the component wakes up.
        var volume = stage.Runtime.CreateObject("Volume", active: false).AddComponent<MixerVolume>();
        // The field is found by its name as a string, so renaming it breaks this line at run time
        // and not at compile time.
        Support.Designer.Set(volume, "_mixer", kept);
        volume.Object.SetActive(true);
        var scenesMixer = Mixer.CreateStandard("SceneCopy");
        var obj = stage.Runtime.CreateObject("Hit", active: false);
        var source = obj.AddComponent<SoundSource>();
        // Same group name as in the kept mixer but a different object, so the AssertSame below can
        // tell whether the routing took place.
        source.OutputGroup = scenesMixer.FindGroup("Sounds");
        obj.AddComponent<SoundItem>();
        var orphan = stage.Runtime.CreateObject("Orphan", active: false);
        var orphanSource = orphan.AddComponent<SoundSource>();
        // The kept mixer offers no group to match this one, so the source must keep the group it
        // has.
        orphanSource.OutputGroup = new Mixer("Other").AddGroup("Voices");
        orphan.AddComponent<SoundItem>();

        // Waking comes after the groups are assigned, because the items look at their source's
        // group when they start up.
        obj.SetActive(true);
        orphan.SetActive(true);
        stage.Host.Step();

        Assert.Same(kept.FindGroup("Sounds"), source.OutputGroup);
        Assert.Equal("Other", orphanSource.OutputGroup!.Mixer.Name);
    }

    [Fact]
    public void With_the_time_scale_add_on_a_pause_silences_the_source_by_pitch_0_and_resuming_restores_it()
    {
        using var stage = new SoundStage();
        stage.Item.Object.AddComponent<AudioTimeScaleDependency>();
        stage.Item.Play();
        stage.Host.Step();

        stage.Runtime.Time.TimeScale = 0f;
        stage.Host.Step();
        // Pitch 0 holds the sound without stopping it, so after resuming it is audible again with
        // no new Play.
        Assert.Equal(0f, stage.Item.source!.Pitch);
        Assert.False(stage.Item.source.IsAudible);

        stage.Runtime.Time.TimeScale = 1f;
        stage.Host.Step();
        Assert.Equal(1f, stage.Item.source.Pitch);
        Assert.True(stage.Item.source.IsAudible);
    }

    [Fact]
    public void A_pool_woken_with_its_scene_finds_its_switched_on_item_and_skips_a_switched_off_one()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.Runtime.Scenes.Register("Pools", scene =>
        {
            var pool = scene.CreateObject("Pops");
            // The switched-off child comes first, so a pool that simply took its first child would
            // pick the wrong one.
            var off = scene.CreateObject("Off", pool.Transform, active: false);
            off.AddComponent<SoundSource>().Clip = new SoundClip("Off", 0.2f);
            off.AddComponent<SoundItem>();
            var on = scene.CreateObject("On", pool.Transform);
            on.AddComponent<SoundSource>().Clip = new SoundClip("On", 0.2f);
            on.AddComponent<SoundItem>();
            // Added last, when both children and their clips are already in place.
            pool.AddComponent<SoundPool>();
        });
        host.Runtime.Scenes.LoadNow("Pools");
        var pops = host.Runtime.Scenes.Active.FindFirst<SoundPool>()!;

        pops.PlaySound();

        Assert.Equal("On", pops.soundItem!.Object.Name);
        Assert.True(pops.soundItem.source!.IsPlaying);
    }

    [Fact]
    public void The_pitch_randomizer_varies_each_play_within_its_percentage_of_the_set_up_pitch()
    {
        using var stage = new SoundStage();
        var starter = stage.Runtime.CreateObject("Starter").AddComponent<Morvel.Core.DI.InjectStarter>();
        Support.TestInjector.Inject(starter);
        // Set before the randomizer is added, so that 2 is the pitch it takes as its base.
        stage.Item.source!.Pitch = 2f;
        var randomizer = stage.Item.Object.AddComponent<SoundItemPitchRandomizer>();
        Support.TestInjector.Inject(randomizer, starter);
        stage.Host.Step(4);

        var pitches = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            stage.Item.Play();
            pitches.Add(stage.Item.source.Pitch);
        }

        // The range is 10 percent either side of 2. Varying the previous pitch instead of the base
        // would let twenty plays drift out of it.
        Assert.All(pitches, p => Assert.InRange(p, 1.8f, 2.2f));
        // The set drops repeats. Asking for more than 10 of 20 proves variation while leaving room
        // for chance duplicates.
        Assert.True(pitches.Count > 10);
    }
}
