using Engine.Hosting;
using Engine.Saves;
using Morvel.Core.Signals;

namespace Morvel.Core.Analytics;

/// <summary>
/// What both analytics services share: the loaded flag and signal, and the history of this run's events by key
/// ("Design", "Checkpoint", "LevelStarted", "LevelCompleted", "LevelFailed").
/// </summary>
public abstract class BaseAnalytics : IAnalytics
{
    public const string DesignKey = "Design";
    public const string CheckpointKey = "Checkpoint";
    public const string LevelStartedKey = "LevelStarted";
    public const string LevelCompletedKey = "LevelCompleted";
    public const string LevelFailedKey = "LevelFailed";

    private bool _isLoaded;
    private readonly Dictionary<string, List<string>> _firedEventsDict;

    protected BaseAnalytics()
    {
        loaded = new TheSignal();
        _firedEventsDict = new Dictionary<string, List<string>>(StringComparer.Ordinal);
    }

    public virtual bool isLoaded => _isLoaded;

    public virtual TheSignal loaded { get; }

    /// <summary>This run's event names under a history key, in order (empty when none).</summary>
    public IReadOnlyList<string> History(string saveKey) =>
        _firedEventsDict.TryGetValue(saveKey, out var list) ? list : Array.Empty<string>();

    public virtual void SendEvent(string eventName, string eventGroup) => SendDesignEvent(eventGroup + "_" + eventName);

    public abstract void SendDesignEvent(string eventName);

    public abstract void SendCheckpoint(string eventName);

    public abstract void SendLevelStarted(int levelIndex);

    public abstract void SendLevelCompleted();

    public abstract void SendLevelFailed(string reason);

    /// <summary>The save file the history is stored in.</summary>
    public abstract string GetEventsSavePath();

    public virtual void Load()
    {
        _isLoaded = true;
        loaded.Dispatch();
    }

    /// <summary>Adds an event name to the history; the description is for readers of the code only.</summary>
    protected void SendAnalyticsEvent(string debugLogDescription, string saveKey, string eventName)
    {
        if (!_firedEventsDict.TryGetValue(saveKey, out var list))
        {
            list = new List<string>();
            _firedEventsDict[saveKey] = list;
        }

        list.Add(eventName);
    }

    /// <summary>Appends this run's names under the key to those stored in the history file and empties them here.</summary>
    public void SaveEvents(string saveKey)
    {
        if (!_firedEventsDict.TryGetValue(saveKey, out var list))
        {
            return;
        }

        var store = EngineRuntime.RequireCurrent().Module<SaveStore>();
        var path = GetEventsSavePath();
        var stored = new List<string>(store.Get(saveKey, new List<string>(), path));
        stored.AddRange(list);
        list.Clear();
        store.SetAndWrite(saveKey, stored, path);
    }

    public void SaveAllKeyEvents()
    {
        foreach (var key in _firedEventsDict.Keys.ToArray())
        {
            if (_firedEventsDict[key].Count > 0)
            {
                SaveEvents(key);
            }
        }
    }
}
