/*
 * Runs sound sources on a headless host and checks when they start, hold, wrap and stop.
 * MakeSource gives a source with a half-second clip unless told otherwise; a test then sets its
 * options, calls Play and lets time pass with Step or StepSeconds. The difference between playing
 * and audible matters throughout: a held source still counts as playing but gives no output.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class SoundSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SoundSource MakeSource(float clipLength = 0.5f, bool active = true)
    {
        var obj = _host.Runtime.CreateObject("Sound", active: active);
        var source = obj.AddComponent<SoundSource>();
        source.Clip = new SoundClip("Test", clipLength);
        return source;
    }

    /// <summary>
    /// The expected time is the clip length over the pitch: 0.5 / 2 = 0.25 seconds and 0.5 / 0.5 =
    /// 1 second.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 0.5f)] // without the time-scale rule a source plays on through a pause
    public void A_source_plays_for_its_clip_length_over_its_pitch_in_real_time(float pitch, float timeScale, float expectedSeconds)
    {
        var source = MakeSource();
        source.Pitch = pitch;
        _host.Runtime.Time.TimeScale = timeScale;
        source.Play();
        Assert.True(source.IsPlaying);

        // The source is checked 0.05 seconds before its expected end and again 0.05 seconds after
        // it, so the exact frame on which it stops does not matter.
        _host.StepSeconds(expectedSeconds - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsAudible);
        _host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.OutputVolume);
    }

    [Fact]
    public void With_the_time_scale_rule_a_paused_game_silences_the_source_and_resuming_restores_it()
    {
        var source = MakeSource();
        source.PitchFollowsTimeScale = true;
        source.Play();
        _host.StepSeconds(0.2f);

        _host.Runtime.Time.TimeScale = 0f;
        // One frame has to run before the position is read, because the source picks up the new
        // time scale during a step. From then on the position must not move.
        _host.Step();
        var heldAt = source.PlaybackTime;
        _host.StepSeconds(2f);
        // The rule writes the time scale into Pitch itself, so the property reads 0 during the
        // pause and 1 after it.
        Assert.Equal(0f, source.Pitch);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsHeld);
        Assert.False(source.IsAudible);
        Assert.Equal(0f, source.OutputVolume);
        Assert.Equal(heldAt, source.PlaybackTime);

        _host.Runtime.Time.TimeScale = 1f;
        _host.Step();
        Assert.Equal(1f, source.Pitch);
        Assert.True(source.IsAudible);
        // About 0.2 seconds were played before the pause, so another 0.5 passes the end of the
        // clip.
        _host.StepSeconds(0.5f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_wraps_around_and_plays_until_stopped()
    {
        var source = MakeSource(0.3f);
        source.Loop = true;
        source.Play();
        _host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        // One second in a 0.3-second clip wraps three times, so the position must lie within the
        // clip and not count on to 1.
        Assert.InRange(source.PlaybackTime, 0f, 0.3f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        var source = MakeSource();
        source.Play();
        _host.StepSeconds(0.4f);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, source.PlayCount);
        // Without the restart the two stretches of 0.4 seconds would add up to 0.8 and the clip
        // would have ended.
        _host.StepSeconds(0.4f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_or_inactive_does_not_play_and_switching_it_off_stops_it()
    {
        var inactive = MakeSource(active: false);
        inactive.Play();
        Assert.False(inactive.IsPlaying);

        var noClip = MakeSource();
        noClip.Clip = null;
        noClip.Play();
        Assert.False(noClip.IsPlaying);

        var playing = MakeSource();
        playing.Play();
        // Switching the object off stops the source and also takes it out of the audio system's
        // list.
        playing.Object.SetActive(false);
        Assert.False(playing.IsPlaying);
        Assert.DoesNotContain(playing, _host.Runtime.Module<AudioSystem>().Sources);
    }

    [Fact]
    public void A_source_set_to_play_when_enabled_starts_each_time_its_object_is_switched_on()
    {
        // The object starts inactive so that PlayWhenEnabled is already set when it is first
        // switched on.
        var source = MakeSource(active: false);
        source.PlayWhenEnabled = true;
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
        source.Object.SetActive(false);
        source.Object.SetActive(true);
        Assert.Equal(2, source.PlayCount);
    }

    [Fact]
    public void The_listener_pause_holds_only_the_sources_that_follow_it()
    {
        var follower = MakeSource();
        var independent = MakeSource();
        independent.FollowsListenerPause = false;
        follower.Play();
        independent.Play();

        _host.Runtime.Module<AudioSystem>().ListenerPaused = true;
        // One second is twice the clip length: the independent source plays out, while the
        // follower makes no progress.
        _host.StepSeconds(1f);
        Assert.True(follower.IsPlaying);
        Assert.False(follower.IsAudible);
        Assert.False(independent.IsPlaying);

        _host.Runtime.Module<AudioSystem>().ListenerPaused = false;
        // The follower still has its whole half second left, so 0.6 seconds are enough to finish
        // it.
        _host.StepSeconds(0.6f);
        Assert.False(follower.IsPlaying);
    }
}
