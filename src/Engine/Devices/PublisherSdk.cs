using System.Globalization;
using Engine.Hosting;
using Engine.Loop;

namespace Engine.Devices;

/// <summary>
/// The publisher's SDK. A desktop build has none, so this stands in: it reports its start-up once
/// <see cref="RuntimeOptions.PublisherSdkStartDelay"/> seconds of real time have passed since the runtime began
/// (on the main thread, at the input stage; never when the delay is infinite), and records the analytics calls
/// made on it, each logged as a debug line.
/// </summary>
public sealed class PublisherSdk : IEngineModule
{
    private const int MaxRecorded = 500;

    private readonly EngineRuntime _runtime;
    private readonly List<PublisherSdkCall> _calls = new();
    private readonly float _startDelay;
    private bool _startReported;

    public PublisherSdk(EngineRuntime runtime)
    {
        _runtime = runtime;
        _startDelay = runtime.Options.PublisherSdkStartDelay;
        if (_startDelay <= 0f)
        {
            // Already up when anything first asks, as an SDK started before the first scene would be.
            IsInitialized = true;
            _startReported = true;
        }
        else if (!float.IsPositiveInfinity(_startDelay))
        {
            runtime.Loop.Add(LoopStage.Input, LoopOrder.PublisherSdkStart, "PublisherSdk", CheckStart);
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>Raised on the main thread when the SDK reports that its start-up is done.</summary>
    public event Action? Initialized;

    /// <summary>The latest calls, oldest first (the oldest are dropped past a few hundred).</summary>
    public IReadOnlyList<PublisherSdkCall> Calls => _calls;

    /// <summary>Reports the start-up now (the timed report calls this; tests may call it again, as a real SDK might).</summary>
    public void ReportStarted()
    {
        IsInitialized = true;
        _startReported = true;
        _runtime.Log.Debug("Publisher SDK: started (stand-in)");
        Initialized?.Invoke();
    }

    public void DesignEvent(string eventName) => Record(PublisherSdkCallKind.DesignEvent, eventName);

    public void Checkpoint(string checkpointName) => Record(PublisherSdkCallKind.Checkpoint, checkpointName);

    public void LevelStarted(int levelIndex) =>
        Record(PublisherSdkCallKind.LevelStarted, levelIndex.ToString(CultureInfo.InvariantCulture));

    public void LevelCompleted() => Record(PublisherSdkCallKind.LevelCompleted, string.Empty);

    public void LevelFailed(string reason) => Record(PublisherSdkCallKind.LevelFailed, reason);

    public void ClearCalls() => _calls.Clear();

    private void Record(PublisherSdkCallKind kind, string argument)
    {
        if (_calls.Count >= MaxRecorded)
        {
            _calls.RemoveAt(0);
        }

        var call = new PublisherSdkCall(kind, argument ?? string.Empty, _runtime.Time.FrameCount);
        _calls.Add(call);
        _runtime.Log.Debug($"Publisher SDK: {call} (stand-in)");
    }

    private void CheckStart()
    {
        if (_startReported || _runtime.Time.UnscaledTime < _startDelay)
        {
            return;
        }

        _runtime.Loop.Remove(LoopStage.Input, CheckStart);
        ReportStarted();
    }
}
