namespace Engine.Input;

/// <summary>
/// Key states as the game sees them in a frame. Hosts and tests call <see cref="KeyDown"/> and
/// <see cref="KeyUp"/>; the changes take effect at the next input stage, in the order they came.
/// </summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _wentDown = new();
    private readonly HashSet<Key> _wentUp = new();
    private readonly List<(Key Key, bool Down)> _queue = new();

    public void KeyDown(Key key) => _queue.Add((key, true));

    public void KeyUp(Key key) => _queue.Add((key, false));

    public bool IsDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WentDown(Key key) => _wentDown.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WentUp(Key key) => _wentUp.Contains(key);

    public IReadOnlyCollection<Key> KeysDown => _down;

    internal void Apply()
    {
        _wentDown.Clear();
        _wentUp.Clear();
        foreach (var (key, down) in _queue)
        {
            if (down)
            {
                if (_down.Add(key))
                {
                    _wentDown.Add(key);
                }
            }
            else if (_down.Remove(key))
            {
                _wentUp.Add(key);
            }
        }

        _queue.Clear();
    }
}
