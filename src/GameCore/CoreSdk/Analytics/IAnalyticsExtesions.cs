using Engine.Hosting;
using Engine.Saves;
using Morvel.Core.Utilities;

namespace Morvel.Core.Analytics;

/// <summary>Sends that happen once per install: a flag in the analytics file, stored before the event goes out.</summary>
public static class IAnalyticsExtesions
{
    public static void SendEventOnlyOnce(this IAnalytics analytics, string eventId)
    {
        if (TrySetFlag(eventId + "_event_fired"))
        {
            analytics.SendDesignEvent(eventId);
        }
    }

    public static void SendEventOnlyOnce(this IAnalytics analytics, string eventId, string eventGroup)
    {
        if (TrySetFlag(eventGroup + "_" + eventId + "_event_fired"))
        {
            analytics.SendEvent(eventId, eventGroup);
        }
    }

    public static void SendCheckpointOnlyOnce(this IAnalytics analytics, string eventId)
    {
        if (TrySetFlag(eventId + "_checkpoint_fired"))
        {
            analytics.SendCheckpoint(eventId);
        }
    }

    /// <summary>False when the flag was already set; otherwise sets and stores it.</summary>
    private static bool TrySetFlag(string key)
    {
        var store = EngineRuntime.RequireCurrent().Module<SaveStore>();
        if (store.Get(key, false, SavePaths.appAnalyticsFile))
        {
            return false;
        }

        store.SetAndWrite(key, true, SavePaths.appAnalyticsFile);
        return true;
    }
}
