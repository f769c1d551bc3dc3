using Engine.Hosting;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The sound sources of a runtime and the listener's pause. Playback advances at the start of each frame by the
/// real time since the last one; time-scale pitches are refreshed after the frame's movement, before drawing.
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    private readonly EngineRuntime _runtime;
    private readonly List<SoundSource> _sources = new();

    public AudioSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(LoopStage.Input, LoopOrder.AudioPlayback, "Audio.Playback", AdvancePlayback);
        runtime.Loop.Add(LoopStage.AfterMovement, LoopOrder.AudioTimeScale, "Audio.TimeScale", FollowTimeScale);
    }

    /// <summary>Holds every source that follows the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>The active and enabled sources, in the order they became so.</summary>
    public IReadOnlyList<SoundSource> Sources => _sources;

    internal void Register(SoundSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(SoundSource source) => _sources.Remove(source);

    private void AdvancePlayback()
    {
        var delta = _runtime.Time.FrameUnscaledDeltaTime;
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(delta, ListenerPaused);
        }
    }

    private void FollowTimeScale()
    {
        var scale = _runtime.Time.TimeScale;
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].FollowTimeScale(scale);
        }
    }
}
