namespace Morvel.Core.Sounds;

/// <summary>Pooled one-shot sound players of one sound.</summary>
public interface ISoundPool
{
    void PlaySound();

    /// <summary>A free item, not yet playing: the caller may change its clip before playing it.</summary>
    SoundItem Get();
}
