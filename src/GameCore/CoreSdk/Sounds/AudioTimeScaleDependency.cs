using Engine.Audio;
using Engine.Core;

namespace Morvel.Core.Sounds;

/// <summary>Ties its source to the game's pause: it holds with the listener and its pitch follows the time scale (0 while paused).</summary>
public sealed class AudioTimeScaleDependency : Component
{
    private SoundSource? _audioSource;

    public SoundSource audioSource => _audioSource ??= GetComponent<SoundSource>()!;

    protected override void OnWake()
    {
        audioSource.FollowsListenerPause = true;
        audioSource.PitchFollowsTimeScale = true;
    }
}
