using Engine.Audio;
using Engine.Core;
using Engine.Tweens;
using GameCore.Scripts.Sounds;
using Morvel.Core.Pool;
using Morvel.Core.Signals;

namespace Morvel.Core.Sounds;

/// <summary>
/// One sound player: the source on its own object plays its clip once and the item goes back to its pool one
/// clip length later, on real time. Returned items stay active, stopped, ready to play again.
/// </summary>
public class SoundItem : Component, IPoolItem<SoundItem>
{
    private SoundSource? _audioSourceCached;

    // Kept: every play schedules the return, and sounds play on every hit and every landing icon.
    private readonly Action _returnToPool;

    public SoundItem()
    {
        onPrePlay = new TheSignal();
        _returnToPool = ReturnToPool;
    }

    public SoundSource? source => _audioSourceCached ??= GetComponent<SoundSource>();

    public IPool<SoundItem>? pool { get; set; }

    public bool isTook { get; set; }

    /// <summary>The source's volume when the item woke; every play starts at it.</summary>
    public float startVolume { get; private set; }

    public TheSignal onPrePlay { get; }

    public void Play()
    {
        var audio = source;
        if (audio == null || audio.Clip == null)
        {
            // Nothing to play, so nothing would ever send it back: it goes back at once, or every such call
            // would leave one more member busy for good and grow the pool.
            ReturnToPool();
            return;
        }

        var tweens = Runtime.Tweens();
        tweens.StopWithId(this);
        audio.Volume = startVolume;
        onPrePlay.Dispatch();
        audio.Play();
        tweens.After(audio.Clip.Length, _returnToPool).Unscaled().WithId(this).LinkedTo(Object);
    }

    /// <summary>Fades the volume out, then stops the source; the pending return to the pool stays.</summary>
    public Tween FadeOut(float duration, bool isIndependentUpdate)
    {
        var audio = source!;
        return audio.VolumeTo(0f, duration).Unscaled(isIndependentUpdate).WithId(this).WhenDone(audio.Stop);
    }

    /// <summary>Fades the volume up from 0 to <see cref="startVolume"/>; it does not start the source.</summary>
    public Tween FadeIn(float duration)
    {
        var audio = source!;
        audio.Volume = 0f;
        return audio.VolumeTo(startVolume, duration).WithId(this);
    }

    public void TakeItem()
    {
    }

    public void ReturnItem()
    {
        var audio = source;
        if (audio != null)
        {
            audio.Pitch = 1f;
            audio.Stop();
        }
    }

    protected override void OnWake() => startVolume = source?.Volume ?? 0f;

    /// <summary>Routes the source into the kept mixer's group of the same name, so every scene's sounds share one mixer.</summary>
    protected override void OnStart()
    {
        var mixerVolume = MixerVolume.instance;
        var audio = source;
        if (mixerVolume == null || mixerVolume.mixer == null || audio?.OutputGroup == null)
        {
            return;
        }

        var groups = mixerVolume.mixer.FindMatchingGroups(audio.OutputGroup.Name);
        if (groups.Length > 0)
        {
            audio.OutputGroup = groups[0];
        }
    }

    private void ReturnToPool() => pool?.Return(this);
}
