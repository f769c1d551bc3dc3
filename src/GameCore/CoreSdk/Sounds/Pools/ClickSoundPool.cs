namespace Morvel.Core.Sounds.Pools;

/// <summary>The click sound's pool, bound by type so that components can ask the container for it.</summary>
public sealed class ClickSoundPool : SoundPool
{
}
