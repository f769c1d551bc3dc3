using Engine.Audio;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Platform;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's sound sources on the sound device. The engine keeps the playback; this layer only mirrors
/// it each frame. With no device it says so in one line and stays silent.
/// </summary>
public sealed class AudioLayer : IDesktopLayer
{
    /// <summary>Clips at least this long play from a stream rather than from memory.</summary>
    public const float StreamFromSeconds = 10f;

    private readonly Dictionary<SoundSource, SoundVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundClip, Sound?> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SoundClip> _unplayable = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<SoundSource> _present = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundSource> _gone = new();
    private EngineLog? _log;

    /// <summary>True once the sound device is open.</summary>
    public bool DeviceReady { get; private set; }

    public void Open(EngineRuntime runtime)
    {
        _log = runtime.Log;
        if (!AudioDeviceProbe.HasDevice(out var reason))
        {
            _log.Info($"Audio: {reason}; sounds play silently.");
            return;
        }

        // The library's own warnings would add lines of their own when the device fails; this layer reports it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            _log.Info("Audio: the sound device could not be opened; sounds play silently.");
        }
    }

    public void BeforeFrame(EngineRuntime runtime)
    {
    }

    public void Draw(EngineRuntime runtime)
    {
        if (!DeviceReady)
        {
            return;
        }

        _present.Clear();
        var sources = runtime.TryGetModule<AudioSystem>()?.Sources ?? Array.Empty<SoundSource>();
        foreach (var source in sources)
        {
            _present.Add(source);
            Follow(source);
        }

        _gone.Clear();
        foreach (var source in _voices.Keys)
        {
            if (!_present.Contains(source))
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            _voices[source].Dispose();
            _voices.Remove(source);
        }
    }

    public void Close()
    {
        if (!DeviceReady)
        {
            return;
        }

        foreach (var voice in _voices.Values)
        {
            voice.Dispose();
        }

        _voices.Clear();
        foreach (var sound in _loaded.Values)
        {
            if (sound is { } loaded)
            {
                Raylib.UnloadSound(loaded);
            }
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
        DeviceReady = false;
    }

    private void Follow(SoundSource source)
    {
        _voices.TryGetValue(source, out var voice);
        var clip = source.Clip;
        if (!source.IsPlaying || clip == null)
        {
            voice?.Halt();
            return;
        }

        var streamed = source.Loop || clip.Length >= StreamFromSeconds;
        if (voice != null && (!ReferenceEquals(voice.Clip, clip) || voice.Streamed != streamed))
        {
            voice.Dispose();
            _voices.Remove(source);
            voice = null;
        }

        if (voice == null)
        {
            voice = MakeVoice(clip, streamed);
            if (voice == null)
            {
                return;
            }

            _voices[source] = voice;
        }

        voice.Follow(source);
    }

    private SoundVoice? MakeVoice(SoundClip clip, bool streamed)
    {
        // A clip made in code has nothing to play; it stays silent like every sound without a device.
        if (clip.FilePath == null || _unplayable.Contains(clip))
        {
            return null;
        }

        SoundVoice? voice = null;
        if (streamed)
        {
            voice = SoundVoice.ForStream(clip);
        }
        else if (Load(clip) is { } loaded)
        {
            voice = SoundVoice.ForSound(clip, loaded);
        }

        if (voice == null)
        {
            _unplayable.Add(clip);
            _log?.Warning($"Audio: the clip '{clip.Name}' could not be loaded from '{clip.FilePath}'.");
        }

        return voice;
    }

    private Sound? Load(SoundClip clip)
    {
        if (!_loaded.TryGetValue(clip, out var sound))
        {
            var loaded = Raylib.LoadSound(clip.FilePath!);
            sound = Raylib.IsSoundValid(loaded) ? loaded : null;
            _loaded[clip] = sound;
        }

        return sound;
    }
}
