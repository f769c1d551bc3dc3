/*
 * Turns each analytics call into a name in the base class's in-memory history, under the key for
 * its kind. Nothing reaches the history file until the base class's SaveEvents or SaveAllKeyEvents
 * is called. Events sent before loading ends are recorded too, as no method checks the flag.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Tweens;

namespace Morvel.Core.Analytics;

/// <summary>Analytics that only records: it never reaches the SDK and counts as loaded 1.5 s of real time after it is made.</summary>
public sealed class DebugAnalytics : BaseAnalytics
{
    public const float LoadDelay = 1.5f;
    public const string HistoryFile = "Analytics/History.save";

    public DebugAnalytics()
    {
        // Needs a current runtime when constructed. Unscaled time lets loading finish even while
        // the game's time is stopped.
        EngineRuntime.RequireCurrent().Tweens().After(LoadDelay, Load).Unscaled();
    }

    public override void SendDesignEvent(string eventName) => SendAnalyticsEvent("design event", DesignKey, eventName);

    public override void SendCheckpoint(string eventName) => SendAnalyticsEvent("checkpoint", CheckpointKey, eventName);

    /// <summary>
    /// The level number is part of the name: index 7 is stored as "StartLevel7".
    /// </summary>
    public override void SendLevelStarted(int levelIndex) =>
        SendAnalyticsEvent("level started", LevelStartedKey, "StartLevel" + levelIndex.ToString(CultureInfo.InvariantCulture));

    public override void SendLevelCompleted() => SendAnalyticsEvent("level completed", LevelCompletedKey, "CompleteLevel");

    /// <summary>
    /// The reason is not recorded; every failure is stored under the same name.
    /// </summary>
    public override void SendLevelFailed(string reason) => SendAnalyticsEvent("level failed", LevelFailedKey, "FailedLevel");

    public override string GetEventsSavePath() => HistoryFile;
}
