/*
 * Polls the movement module's ground probe every frame and acts only when the answer flips, so the
 * sound starts once per landing and fades out once per take-off rather than restarting each frame.
 */
using Engine.Core;
using Morvel.Core.Sounds;

namespace GameCore.Game.Runner.Modules;

/// <summary>Plays the rolling sound while the runner touches the ground, whether it moves or not.</summary>
public class MovementSounds : RunnerModule, IFrameUpdate
{
    private const float FadeDuration = 0.1f;

    [DesignerField] private SoundItem _moveSound = null!;

    /// <summary>
    /// The last state acted on; comparing the probe with it finds the flips.
    /// </summary>
    private bool _moveSoundPlaying;

    public bool moveSoundPlaying => _moveSoundPlaying;

    void IFrameUpdate.OnFrame()
    {
        var grounded = view.movementModule.IsGrounded();
        if (grounded && !_moveSoundPlaying)
        {
            _moveSound.Play();
            _moveSound.FadeIn(FadeDuration);
            _moveSoundPlaying = true;
        }
        else if (!grounded && _moveSoundPlaying)
        {
            _moveSound.FadeOut(FadeDuration, false);
            _moveSoundPlaying = false;
        }
    }
}
