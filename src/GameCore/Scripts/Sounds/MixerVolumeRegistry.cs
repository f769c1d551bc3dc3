using Engine.Hosting;

namespace GameCore.Scripts.Sounds;

/// <summary>The kept mixer volume of one runtime.</summary>
internal sealed class MixerVolumeRegistry : IEngineModule
{
    public MixerVolumeRegistry(EngineRuntime runtime)
    {
    }

    public MixerVolume? Instance { get; set; }
}
