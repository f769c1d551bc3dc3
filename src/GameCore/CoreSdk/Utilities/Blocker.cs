using Morvel.Core.Signals;

namespace Morvel.Core.Utilities;

/// <summary>
/// A gate held by any number of distinct senders: the first closes it, the last to leave opens it. Each change
/// runs its plain callback first, then raises its signal.
/// </summary>
public sealed class Blocker : IDisposable
{
    private readonly List<object> _blockObjects;
    private Action? _onBlockCallback;
    private Action? _onUnblockCallback;

    public Blocker()
    {
        onBlock = new TheSignal();
        onUnblock = new TheSignal();
        _blockObjects = new List<object>();
    }

    public Blocker(Action? onBlock, Action? onUnblock)
        : this()
    {
        _onBlockCallback = onBlock;
        _onUnblockCallback = onUnblock;
    }

    public TheSignal onBlock { get; }

    public TheSignal onUnblock { get; }

    public IReadOnlyList<object> blockObjects => _blockObjects;

    public bool isBlocked => _blockObjects.Count > 0;

    public int blockersCount => _blockObjects.Count;

    public void Add(object sender)
    {
        if (_blockObjects.Contains(sender))
        {
            return;
        }

        _blockObjects.Add(sender);
        if (_blockObjects.Count == 1)
        {
            Block();
        }
    }

    public void Remove(object sender)
    {
        if (!isBlocked)
        {
            return;
        }

        if (_blockObjects.Remove(sender) && _blockObjects.Count == 0)
        {
            Unblock();
        }
    }

    /// <summary>Opens while the senders are still listed, so handlers still read the old count.</summary>
    public void ClearAll()
    {
        if (isBlocked)
        {
            Unblock();
        }

        _blockObjects.Clear();
    }

    /// <summary>Silences the gate for good: nothing is raised, even when it was closed.</summary>
    public void Dispose()
    {
        _onBlockCallback = null;
        _onUnblockCallback = null;
        _blockObjects.Clear();
        onBlock.OffAll();
        onUnblock.OffAll();
    }

    private void Block()
    {
        _onBlockCallback?.Invoke();
        onBlock.Dispatch();
    }

    private void Unblock()
    {
        _onUnblockCallback?.Invoke();
        onUnblock.Dispatch();
    }
}
