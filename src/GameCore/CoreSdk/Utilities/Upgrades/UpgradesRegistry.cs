using Engine.Hosting;

namespace Morvel.Idle.Upgrades;

/// <summary>The live upgrades controller of one runtime.</summary>
internal sealed class UpgradesRegistry : IEngineModule
{
    public UpgradesRegistry(EngineRuntime runtime)
    {
    }

    public UpgradesController? Instance { get; set; }
}
