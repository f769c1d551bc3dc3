/*
 * Keeps listeners in a list and passes each the invoked value in turn, containing their exceptions
 * while an engine runtime exists.
 */
using Engine.Hosting;

namespace Engine.UI;

/// <summary>Like <see cref="UiEvent"/>, with a value (a slider's new value, a toggle's new state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => _listeners.Add(listener);

    public bool Remove(Action<T> listener)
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

    public void Invoke(T value)
    {
        // The copy lets a listener add or remove listeners without breaking this loop.
        foreach (var listener in _listeners.ToArray())
        {
            // With no current runtime the filter declines, so the exception leaves Invoke and
            // later listeners are skipped.
            try
            {
                listener(value);
            }
            catch (Exception ex) when (EngineRuntime.Current != null)
            {
                EngineRuntime.Current.Log.Exception(ex, "UI listener");
            }
        }
    }
}
