using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// Listeners of a control's event, called in the order they were added. A listener that throws is logged and
/// the others still run; listeners added or removed while the event runs take effect the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the last added copy of an equal listener.</summary>
    public bool Remove(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index < 0)
        {
            return false;
        }

        _listeners.RemoveAt(index);
        return true;
    }

    public void RemoveAll() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex) when (EngineRuntime.Current != null)
            {
                EngineRuntime.Current.Log.Exception(ex, "UI listener");
            }
        }
    }
}
