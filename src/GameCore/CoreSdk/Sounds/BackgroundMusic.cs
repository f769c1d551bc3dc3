using Engine.Core;

namespace Morvel.Core.Sounds;

/// <summary>Names the scene's music, which the level end fades out.</summary>
public sealed class BackgroundMusic : Component
{
    [DesignerField] private SoundItem? _soundItem = null;

    public SoundItem? soundItem => _soundItem;
}
