/*
 * Checks that the rolling sound follows ground contact and not movement: the runner is held in
 * place throughout, yet the sound plays, stops when the runner is lifted and returns when it has
 * fallen back. The test adds the sound objects in the stage's build callback, then sets the
 * runner's height and steps time.
 */
using System.Numerics;
using Engine.Audio;
using GameCore.Game.Runner.Modules;
using GameCore.Tests.Support;
using Morvel.Core.Sounds;

namespace GameCore.Tests.Runner;

public sealed class MovementSoundsTests
{
    [Fact]
    public void The_rolling_sound_plays_on_the_ground_fades_out_in_the_air_and_comes_back_on_landing()
    {
        MovementSounds sounds = null!;
        SoundSource source = null!;
        using var stage = new RunnerStage((scene, s) =>
        {
            var rolling = scene.CreateObject("Rolling", s.Modules.Transform);
            source = rolling.AddComponent<SoundSource>();
            source.Clip = new SoundClip("Rolling", 1f);
            source.Loop = true;
            source.Volume = 0.6f;
            var item = rolling.AddComponent<SoundItem>();
            sounds = s.Modules.AddComponent<MovementSounds>();
            Designer.Set(sounds, "_moveSound", item);
        });

        // Held still, it still touches the ground.
        stage.Movement.StopMovement(this);
        stage.Host.StepSeconds(0.2f);
        Assert.True(sounds.moveSoundPlaying);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume, 3);

        // From y 8 the centre falls 7.5 units to its resting height, about √(2 × 7.5 / 9.81) ≈
        // 1.24 s, so it is still in the air after 0.15 s and has landed within the 2 s that
        // follow.
        stage.View.Transform.Position = new Vector3(0f, 8f, 0f);
        stage.Host.StepSeconds(0.15f);
        Assert.False(sounds.moveSoundPlaying);
        Assert.False(source.IsPlaying);

        stage.Host.StepSeconds(2f);
        Assert.True(sounds.moveSoundPlaying);
        Assert.True(source.IsPlaying);
    }
}
