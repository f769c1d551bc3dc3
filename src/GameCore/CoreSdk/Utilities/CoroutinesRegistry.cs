using Engine.Hosting;

namespace Morvel.Core.Utilities;

/// <summary>The routine host of one runtime.</summary>
internal sealed class CoroutinesRegistry : IEngineModule
{
    public CoroutinesRegistry(EngineRuntime runtime)
    {
    }

    public Coroutines? Instance { get; set; }
}
