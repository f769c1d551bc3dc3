using Engine.Hosting;

namespace UpdateSys;

/// <summary>
/// Calls registered plain objects every frame and every physics step. Starts and stops take effect at the next
/// pass of their kind; the last call before that pass wins. State belongs to the current runtime.
/// </summary>
public static class UpdateSystem
{
    public static float TimeScale
    {
        get => Loop.TimeScale;
        set => Loop.TimeScale = value;
    }

    /// <summary>Sum of the scaled frame steps handed to the update pass.</summary>
    public static float TimeTotal
    {
        get => Loop.TimeTotal;
        set => Loop.TimeTotal = value;
    }

    internal static UpdateLoop Loop => EngineRuntime.RequireCurrent().Module<UpdateLoop>();

    /// <summary>Installs the frame and physics passes; runs by itself once the first scene has loaded.</summary>
    public static void Init() => Loop.InstallUpdate();

    public static void StartUpdate(IUpdatable updatable) => Loop.Updates.Start(updatable);

    public static void StopUpdate(IUpdatable updatable) => Loop.Updates.Stop(updatable);

    public static void StartSecondUpdate(ISecondUpdatable updatable) => Loop.SecondUpdates.Start(updatable);

    public static void StopSecondUpdate(ISecondUpdatable updatable) => Loop.SecondUpdates.Stop(updatable);

    public static void StartFixedUpdate(IFixedUpdatable updatable) => Loop.FixedUpdates.Start(updatable);

    public static void StopFixedUpdate(IFixedUpdatable updatable) => Loop.FixedUpdates.Stop(updatable);

    public static void StartLateUpdate(ILateUpdatable updatable) => Loop.LateUpdates.Start(updatable);

    public static void StopLateUpdate(ILateUpdatable updatable) => Loop.LateUpdates.Stop(updatable);
}
