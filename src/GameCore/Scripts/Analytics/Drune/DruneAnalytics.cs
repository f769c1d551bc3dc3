using Engine.Devices;
using Engine.Hosting;
using Engine.Injection;
using Morvel.Core.Analytics;
using Morvel.Core.Utilities;

namespace GameCore.Scripts.Analytics.Drune;

/// <summary>
/// The adapter to the publisher's SDK. Design events, checkpoints and level starts sent before the SDK has
/// started are held and replayed when it starts; level completions and failures sent before then are dropped.
/// </summary>
/// <remarks>
/// Its subscription to the SDK's start report is never cancelled: an adapter made before the start outlives its
/// scene through it, and that is what gets its held events out once the SDK comes up.
/// </remarks>
public sealed class DruneAnalytics : BaseAnalytics
{
    private readonly List<string> _holdedEvents;
    private readonly List<string> _holdCheckpoints;
    private readonly List<int> _holdLevelStarted;
    private PublisherSdk _sdk = null!;

    public DruneAnalytics()
    {
        _holdedEvents = new List<string>();
        _holdCheckpoints = new List<string>();
        _holdLevelStarted = new List<int>();
    }

    [Inject]
    public void Construct()
    {
        _sdk = EngineRuntime.RequireCurrent().Module<PublisherSdk>();
        if (_sdk.IsInitialized)
        {
            Load();
        }
        else
        {
            _sdk.Initialized += Load;
        }
    }

    public override void Load()
    {
        base.Load();
        foreach (var eventName in _holdedEvents)
        {
            SendDesignEvent(eventName);
        }

        foreach (var checkpoint in _holdCheckpoints)
        {
            SendCheckpoint(checkpoint);
        }

        foreach (var levelIndex in _holdLevelStarted)
        {
            SendLevelStarted(levelIndex);
        }

        _holdedEvents.Clear();
        _holdCheckpoints.Clear();
        _holdLevelStarted.Clear();
    }

    public override void SendDesignEvent(string eventName)
    {
        if (!isLoaded)
        {
            _holdedEvents.Add(eventName);
            return;
        }

        _sdk.DesignEvent(eventName);
        SendAnalyticsEvent("design event", DesignKey, eventName);
    }

    public override void SendCheckpoint(string eventName)
    {
        if (!isLoaded)
        {
            _holdCheckpoints.Add(eventName);
            return;
        }

        _sdk.Checkpoint(eventName);
        SendAnalyticsEvent("checkpoint", CheckpointKey, eventName);
    }

    public override void SendLevelStarted(int levelIndex)
    {
        if (!isLoaded)
        {
            _holdLevelStarted.Add(levelIndex);
            return;
        }

        _sdk.LevelStarted(levelIndex);
        SendAnalyticsEvent("level started", LevelStartedKey,
            LevelStartedKey + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void SendLevelCompleted()
    {
        if (!isLoaded)
        {
            return;
        }

        _sdk.LevelCompleted();
        SendAnalyticsEvent("level completed", LevelCompletedKey, LevelCompletedKey);
    }

    public override void SendLevelFailed(string reason)
    {
        if (!isLoaded)
        {
            return;
        }

        _sdk.LevelFailed(reason);
        SendAnalyticsEvent("level failed", LevelFailedKey, LevelFailedKey);
    }

    public override string GetEventsSavePath() => SavePaths.appAnalyticsFile;
}
