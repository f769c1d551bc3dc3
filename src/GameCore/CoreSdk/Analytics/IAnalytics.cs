using Morvel.Core.Signals;

namespace Morvel.Core.Analytics;

/// <summary>The game's analytics events.</summary>
public interface IAnalytics
{
    /// <summary>The service can send.</summary>
    bool isLoaded { get; }

    /// <summary>Fires when the service becomes loaded.</summary>
    TheSignal loaded { get; }

    void SendDesignEvent(string eventName);

    void SendEvent(string eventName, string eventGroup);

    void SendCheckpoint(string eventName);

    void SendLevelStarted(int levelIndex);

    void SendLevelCompleted();

    void SendLevelFailed(string reason);
}
