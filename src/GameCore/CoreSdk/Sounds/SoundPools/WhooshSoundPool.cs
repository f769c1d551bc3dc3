namespace Morvel.Core.Sounds.SoundPools;

/// <summary>The whoosh sound's pool, bound by type so that components can ask the container for it.</summary>
public sealed class WhooshSoundPool : SoundPool
{
}
