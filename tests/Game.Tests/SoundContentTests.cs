/*
 * Loads each listed sound and the mixer through a configured headless host, so a wrong path or a
 * missing asset fails here and not silently during play.
 */
using Engine.Audio;
using Engine.Hosting;
using Game.Audio;

namespace Game.Tests;

public sealed class SoundContentTests
{
    [Fact]
    public void Every_sound_the_game_names_loads_as_a_clip_and_the_mixer_exposes_both_volumes()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host.Runtime);

        foreach (var path in SoundPaths.All)
        {
            var clip = host.Runtime.Assets.Load<SoundClip>(path);
            Assert.True(clip != null, $"No clip at '{path}'.");
            Assert.InRange(clip.Length, 0.03f, 30f);
        }

        Assert.True(host.Runtime.Assets.Load<SoundClip>(SoundPaths.Music)!.Length >= 8f);
        var mixer = host.Runtime.Assets.Load<Mixer>(SoundPaths.Mixer);
        Assert.NotNull(mixer);
        // SetParameter reports whether it took the value, so a renamed mixer parameter fails here.
        Assert.True(mixer.SetParameter("SoundVolume", -10f));
        Assert.True(mixer.SetParameter("MusicVolume", -10f));
    }
}
