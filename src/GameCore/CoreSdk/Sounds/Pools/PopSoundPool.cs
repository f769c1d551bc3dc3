namespace Morvel.Core.Sounds.Pools;

/// <summary>The pop sound's pool, bound by type so that components can ask the container for it.</summary>
public sealed class PopSoundPool : SoundPool
{
}
