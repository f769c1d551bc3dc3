using Morvel.Core.DI;

namespace GameCore.Game.Runner.Modules;

/// <summary>Base of the runner's modules; each finds the runner root above it by itself, so none needs wiring.</summary>
public abstract class RunnerModule : InjectableMono
{
    private RunnerView? _viewCached;

    /// <summary>The first runner root on this object or above it, inactive ones included.</summary>
    public RunnerView view => _viewCached ??= Object.GetComponentInParent<RunnerView>(includeInactive: true)!;
}
