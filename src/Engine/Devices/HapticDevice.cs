using Engine.Hosting;
using Engine.Loop;

namespace Engine.Devices;

/// <summary>
/// The vibration device. A desktop has none: requests are recorded, each logged as a debug line, and the
/// stopped report comes once the pattern's usual length of real time has passed, as a device would send it.
/// </summary>
public sealed class HapticDevice : IEngineModule
{
    private const int MaxRecorded = 500;

    private readonly EngineRuntime _runtime;
    private readonly List<HapticRequest> _requests = new();
    private float _stopsAt = float.NaN;

    public HapticDevice(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.Loop.Add(LoopStage.Input, LoopOrder.HapticReports, "HapticDevice", ReportStop);
    }

    /// <summary>The latest requests, oldest first (the oldest are dropped past a few hundred).</summary>
    public IReadOnlyList<HapticRequest> Requests => _requests;

    public bool IsPlaying => !float.IsNaN(_stopsAt);

    /// <summary>Raised when the pattern that was playing has ended.</summary>
    public event Action? Stopped;

    /// <summary>Seconds a pattern lasts on a typical phone.</summary>
    public static float LengthOf(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => 0.01f,
        HapticPattern.LightImpact or HapticPattern.RigidImpact => 0.02f,
        HapticPattern.MediumImpact or HapticPattern.SoftImpact => 0.04f,
        HapticPattern.HeavyImpact => 0.06f,
        HapticPattern.Success or HapticPattern.Warning => 0.25f,
        HapticPattern.Failure => 0.4f,
        _ => 0.02f,
    };

    public void Play(HapticPattern pattern, bool allowVibrationFallback = false, bool allowControllerRumble = false)
    {
        var time = _runtime.Time;
        if (_requests.Count >= MaxRecorded)
        {
            _requests.RemoveAt(0);
        }

        _requests.Add(new HapticRequest(pattern, allowVibrationFallback, allowControllerRumble, time.FrameCount, time.UnscaledTime));
        _runtime.Log.Debug($"Haptic: {pattern} (no vibration device)");
        _stopsAt = time.UnscaledTime + LengthOf(pattern);
    }

    public void ClearRequests() => _requests.Clear();

    private void ReportStop()
    {
        if (IsPlaying && _runtime.Time.UnscaledTime >= _stopsAt)
        {
            _stopsAt = float.NaN;
            Stopped?.Invoke();
        }
    }
}
