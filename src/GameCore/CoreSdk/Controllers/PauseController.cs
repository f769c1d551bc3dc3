using Engine.Hosting;
using Morvel.Core.DI;
using Morvel.Core.Signals;
using TobrenCore.Game.Misc;

namespace CoreSdk.Controllers;

/// <summary>
/// Pauses the whole game: the engine's time scale is 0 while at least one holder holds the pause and goes back
/// to 1 when the last lets go. One per scene; nothing restores the time scale when it ends.
/// </summary>
public sealed class PauseController : InjectableController
{
    private readonly ActionPermissionAuditor _permissionAuditor;
    private EngineRuntime? _runtime;

    public readonly TheSignal onPause;
    public readonly TheSignal onResume;

    public PauseController()
    {
        _permissionAuditor = new ActionPermissionAuditor();
        onPause = new TheSignal();
        onResume = new TheSignal();
    }

    public bool paused => _permissionAuditor.hasBlockers;

    /// <summary>The number of holds (one holder may hold more than once).</summary>
    public int holds => _permissionAuditor.count;

    private EngineRuntime Runtime => _runtime ??= EngineRuntime.RequireCurrent();

    public void Pause(object pauserId)
    {
        _permissionAuditor.Add(pauserId, false);
        if (_permissionAuditor.count <= 1)
        {
            Runtime.Time.TimeScale = 0f;
            onPause.Dispatch();
        }
    }

    public void Resume(object pauserId)
    {
        _permissionAuditor.Remove(pauserId, false);
        TryResume();
    }

    public bool TryResume()
    {
        if (_permissionAuditor.hasBlockers)
        {
            return false;
        }

        onResume.Dispatch();
        Runtime.Time.TimeScale = 1f;
        return true;
    }

    public void ForceResume(bool smooth)
    {
        _permissionAuditor.Clear();
        if (smooth)
        {
            TryResume();
            return;
        }

        Runtime.Time.TimeScale = 1f;
        onResume.Dispatch();
    }
}
