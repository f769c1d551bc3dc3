using Engine.Core;
using Engine.Mathematics;

namespace Engine.Audio;

/// <summary>
/// Plays a <see cref="SoundClip"/>. Playback is kept here, in the engine: a source plays for its clip's length
/// (divided by its pitch) in real time, whether or not a sound device exists; the desktop only mirrors it.
/// </summary>
public sealed class SoundSource : Component
{
    public const float MaximumPitch = 3f;

    [DesignerField] private SoundClip? _clip;
    [DesignerField(Min = 0, Max = 1)] private float _volume = 1f;
    [DesignerField(Above = 0)] private float _pitch = 1f;
    [DesignerField] private bool _loop;
    [DesignerField] private MixerGroup? _outputGroup;
    [DesignerField] private bool _playWhenEnabled;
    [DesignerField] private bool _followsListenerPause = true;
    [DesignerField] private bool _pitchFollowsTimeScale;

    private AudioSystem? _system;
    private float _playbackTime;

    /// <summary>Changing the clip stops the source.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Playback speed, 0..3. At 0 the source holds still and is silent.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaximumPitch);
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>The mixer group this source plays through; null plays straight to the listener.</summary>
    public MixerGroup? OutputGroup
    {
        get => _outputGroup;
        set => _outputGroup = value;
    }

    /// <summary>Start playing each time the source becomes active and enabled.</summary>
    public bool PlayWhenEnabled
    {
        get => _playWhenEnabled;
        set => _playWhenEnabled = value;
    }

    /// <summary>Hold still while <see cref="AudioSystem.ListenerPaused"/> is set.</summary>
    public bool FollowsListenerPause
    {
        get => _followsListenerPause;
        set => _followsListenerPause = value;
    }

    /// <summary>Each frame the pitch is set to the engine's time scale, so a paused game silences this source.</summary>
    public bool PitchFollowsTimeScale
    {
        get => _pitchFollowsTimeScale;
        set
        {
            _pitchFollowsTimeScale = value;
            if (value && _system != null)
            {
                Pitch = Time.TimeScale;
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime
    {
        get => _playbackTime;
        set => _playbackTime = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, ClipLength);
    }

    public float ClipLength => _clip?.Length ?? 0f;

    /// <summary>Counts calls of <see cref="Play"/> that started the clip; a change tells the device to restart it.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Playing, but held still by pitch 0 or the listener's pause.</summary>
    public bool IsHeld => IsPlaying && (_pitch <= 0f || (_followsListenerPause && _system is { ListenerPaused: true }));

    /// <summary>The level that reaches the speakers: volume times the output group's gain, 0 when not heard.</summary>
    public float OutputVolume => IsPlaying && !IsHeld ? _volume * (_outputGroup?.Gain ?? 1f) : 0f;

    public bool IsAudible => OutputVolume > 0f;

    /// <summary>Starts the clip from its beginning (again, if it is playing). Does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (_clip == null || _system == null || !IsActiveAndEnabled)
        {
            return;
        }

        _playbackTime = 0f;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        _playbackTime = 0f;
    }

    protected override void OnEnabled()
    {
        _system = Runtime.Module<AudioSystem>();
        _system.Register(this);
        if (_pitchFollowsTimeScale)
        {
            Pitch = Time.TimeScale;
        }

        if (_playWhenEnabled)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    internal void FollowTimeScale(float timeScale)
    {
        if (_pitchFollowsTimeScale)
        {
            Pitch = timeScale;
        }
    }

    internal void Advance(float realSeconds, bool listenerPaused)
    {
        if (!IsPlaying || (listenerPaused && _followsListenerPause) || _pitch <= 0f)
        {
            return;
        }

        var length = ClipLength;
        _playbackTime += realSeconds * _pitch;
        if (_playbackTime < length)
        {
            return;
        }

        if (_loop && length > 0f)
        {
            _playbackTime %= length;
        }
        else
        {
            Stop();
        }
    }
}
