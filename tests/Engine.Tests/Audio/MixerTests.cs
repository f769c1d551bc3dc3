/*
 * Checks the conversion between decibels and gain, how group levels reach the sources routed to
 * them, and how groups and parameters are looked up by name. A source's output is its own volume
 * times the gain of its group and of the groups above it. No frames are run: a changed level shows
 * the next time the source is read.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_gain_with_minus_80_as_silence(float decibels, float gain)
    {
        // Gain is 10^(dB / 20), so -20 gives 0.1. The formula would give 0.0001 at -80, but that
        // level and those below it count as exact silence.
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
        // Silence has no single level to convert back to, since -80 and -200 both give 0.
        if (gain > 0f)
        {
            Assert.Equal(decibels, Decibels.FromGain(gain), 3);
        }
    }

    [Fact]
    public void Exposed_group_levels_apply_to_the_sources_of_that_group_and_its_children()
    {
        using var host = new HeadlessHost();
        var mixer = Mixer.CreateStandard();
        SoundSource Make(string group)
        {
            var source = host.Runtime.CreateObject(group).AddComponent<SoundSource>();
            source.Clip = new SoundClip("Loop", 1f);
            source.Loop = true;
            source.Volume = 0.8f;
            source.OutputGroup = mixer.FindGroup(group);
            source.Play();
            return source;
        }

        var sound = Make("Sounds");
        var music = Make("Music");

        Assert.True(mixer.SetParameter(Mixer.SoundVolume, -20f));
        Assert.Equal(0.08f, sound.OutputVolume, 4);
        Assert.Equal(0.8f, music.OutputVolume, 4);

        mixer.SetParameter(Mixer.MasterVolume, -6.0206f);
        // The levels multiply down the tree: 0.8 * 0.1 * 0.5 = 0.04 for the sound, and 0.8 * 0.5 =
        // 0.4 for the music.
        Assert.Equal(0.04f, sound.OutputVolume, 4);
        Assert.Equal(0.4f, music.OutputVolume, 4);

        mixer.SetParameter(Mixer.MusicVolume, -80f);
        Assert.False(music.IsAudible);
        // Silence from the mixer does not stop a source, so it can be heard again once the level
        // rises.
        Assert.True(music.IsPlaying);
        Assert.True(mixer.TryGetParameter(Mixer.MusicVolume, out var level));
        Assert.Equal(-80f, level);
    }

    [Fact]
    public void Groups_are_found_by_name_or_path_and_unknown_parameters_are_refused()
    {
        var mixer = Mixer.CreateStandard();
        // A second group named Sounds under Music makes the bare name ambiguous: it finds both,
        // while the full path finds one.
        var sfx = mixer.AddGroup("Sounds", mixer.FindGroup("Music"));

        Assert.Equal(new[] { "Master/Sounds", "Master/Music/Sounds" }, mixer.FindMatchingGroups("Sounds").Select(g => g.Path));
        Assert.Same(sfx, mixer.FindMatchingGroups("Master/Music/Sounds").Single());
        Assert.Empty(mixer.FindMatchingGroups("Voices"));
        Assert.False(mixer.SetParameter("Voices", -10f));
        Assert.False(mixer.TryGetParameter("Voices", out _));
    }
}
