/*
 * Mirrors one source's playback onto the device through either a sound alias or a music stream;
 * Streamed decides which of the two handles is in use. AudioLayer creates a voice with ForSound or
 * ForStream, calls Follow while the source plays, Halt when it stops, and Dispose when the source
 * is gone or needs another voice. Follow starts, holds or releases playback only on a change, then
 * sends levels and feeds a stream. An alias shares the loaded sound's samples, so voices must be
 * disposed before that sound is unloaded.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// What one source plays through on the device: an alias of the clip's loaded sound, or a stream of its own for
/// loops and long clips (streams loop without a gap).
/// </summary>
internal sealed class SoundVoice : IDisposable
{
    private Sound _sound;
    private Music _music;
    /// <summary>
    /// NaN differs from every number, so the first SetLevels call always sends the volume, and the
    /// first positive pitch too.
    /// </summary>
    private float _pitch = float.NaN;
    private float _volume = float.NaN;
    private bool _held;

    private SoundVoice(SoundClip clip, bool streamed)
    {
        Clip = clip;
        Streamed = streamed;
    }

    public SoundClip Clip { get; }

    public bool Streamed { get; }

    /// <summary>The source's play count this voice last started for; -1 before the first start.</summary>
    public int StartedFor { get; private set; } = -1;

    public bool Running { get; private set; }

    public static SoundVoice? ForSound(SoundClip clip, Sound loaded)
    {
        var alias = Raylib.LoadSoundAlias(loaded);
        return Raylib.IsSoundValid(alias) ? new SoundVoice(clip, false) { _sound = alias } : null;
    }

    public static SoundVoice? ForStream(SoundClip clip)
    {
        var music = Raylib.LoadMusicStream(clip.FilePath!);
        return Raylib.IsMusicValid(music) ? new SoundVoice(clip, true) { _music = music } : null;
    }

    /// <summary>Makes the device follow the source: restart on a new play, hold on pitch 0 or the listener's pause.</summary>
    public void Follow(SoundSource source)
    {
        if (!source.IsPlaying)
        {
            Halt();
            return;
        }

        // Running stays true when a sound ends by itself, so only a new play count or an earlier
        // Halt starts it again.
        if (StartedFor != source.PlayCount || !Running)
        {
            Start(source);
        }

        // Start clears _held, so a source that begins held is started and then paused within this
        // same call.
        var held = source.IsHeld;
        if (held != _held)
        {
            _held = held;
            Hold(held);
        }

        if (held)
        {
            return;
        }

        // The device ignores a pitch of 0, which is why a held source is paused above instead.
        SetLevels(source.OutputVolume, source.Pitch);
        if (Streamed)
        {
            _music.Looping = source.Loop;
            // A stream plays from small buffers that must be refilled each frame, or it falls
            // silent.
            Raylib.UpdateMusicStream(_music);
        }
    }

    public void Halt()
    {
        if (!Running)
        {
            return;
        }

        // Clearing Running makes repeated calls cheap, as AudioLayer halts a stopped source every
        // frame.
        Running = false;
        _held = false;
        if (Streamed)
        {
            Raylib.StopMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
        }
    }

    public void Dispose()
    {
        Halt();
        if (Streamed)
        {
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.UnloadSoundAlias(_sound);
        }
    }

    private void Start(SoundSource source)
    {
        StartedFor = source.PlayCount;
        Running = true;
        _held = false;
        SetLevels(source.OutputVolume, source.Pitch);
        if (Streamed)
        {
            _music.Looping = source.Loop;
            // Stopping first rewinds the stream. A playback time of 0.02 then starts from the top,
            // while 3.2 seeks there.
            Raylib.StopMusicStream(_music);
            Raylib.PlayMusicStream(_music);
            if (source.PlaybackTime > 0.05f)
            {
                Raylib.SeekMusicStream(_music, source.PlaybackTime);
            }
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.PlaySound(_sound);
        }
    }

    private void Hold(bool held)
    {
        switch (Streamed, held)
        {
            case (true, true):
                Raylib.PauseMusicStream(_music);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(_music);
                break;
            case (false, true):
                Raylib.PauseSound(_sound);
                break;
            default:
                Raylib.ResumeSound(_sound);
                break;
        }
    }

    private void SetLevels(float volume, float pitch)
    {
        if (volume != _volume)
        {
            _volume = volume;
            if (Streamed)
            {
                Raylib.SetMusicVolume(_music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(_sound, volume);
            }
        }

        // A pitch of 0 is neither sent nor remembered, so going 1, 0, 1 sends nothing new.
        if (pitch > 0f && pitch != _pitch)
        {
            _pitch = pitch;
            if (Streamed)
            {
                Raylib.SetMusicPitch(_music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(_sound, pitch);
            }
        }
    }
}
