using Engine.Hosting;

namespace Morvel.Core.Utilities;

/// <summary>The live time fetcher of one runtime, and the service address the command line puts in place of the content's.</summary>
public sealed class TimeFetcherRegistry : IEngineModule
{
    public TimeFetcherRegistry(EngineRuntime runtime)
    {
    }

    public TimeFetcher? Instance { get; internal set; }

    /// <summary>A base address (scheme and host, the time path is added) used instead of every fetcher's own.</summary>
    public string? ServiceAddressOverride { get; set; }
}
