using Engine.Hosting;

namespace UpdateSys;

/// <summary>Calls registered objects at their own tick rate, on the engine's frame time (not the loop's time scale).</summary>
public static class TickUpdateSystem
{
    public const float DistributionMinRange = UpdateLoop.DistributionMinRange;
    public const float DistributionMaxRange = UpdateLoop.DistributionMaxRange;

    private static UpdateLoop Loop => EngineRuntime.RequireCurrent().Module<UpdateLoop>();

    /// <summary>Installs the tick pass; runs by itself once the first scene has loaded.</summary>
    public static void Init() => Loop.InstallTick();

    public static void StartTickUpdate(ITickUpdatable updatable) => Loop.Ticks.Start(updatable);

    public static void StopTickUpdate(ITickUpdatable updatable) => Loop.Ticks.Stop(updatable);
}
