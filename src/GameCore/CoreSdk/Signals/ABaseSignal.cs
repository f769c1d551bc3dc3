using System.Buffers;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.Signals;

/// <summary>
/// The subscription list of a signal and every subscription operation. Delivery is synchronous, highest
/// priority first and in subscription order among equal priorities.
/// </summary>
public abstract partial class ABaseSignal<T> : ISignal where T : Delegate
{
    private const string AlreadyContains = "Signal already contains this callback.";
    private const string DoesNotContain = "Signal does not contain this callback.";
    private const string HubSetTwice = "Hub can be set only once. From SignalHub.";

    private readonly List<Callback> _callbacks;
    private readonly List<Callback> _toRemove;
    private ISignalHub? _hub;
    private string _hash = string.Empty;

    protected ABaseSignal()
    {
        _callbacks = new List<Callback>();
        _toRemove = new List<Callback>();
    }

    /// <summary>Entries in the list, spent ones not yet removed included.</summary>
    public int count => _callbacks.Count;

    public int dispatchCount { get; private set; }

    public bool dispatchedAtLeastOnce => dispatchCount > 0;

    public ISignalHub? hub
    {
        get => _hub;
        set
        {
            if (_hub != null)
            {
                throw new InvalidOperationException(HubSetTwice);
            }

            _hub = value;
        }
    }

    public bool dispatchToParent { get; set; }

    public string hash
    {
        get
        {
            if (_hash.Length == 0)
            {
                var type = GetType();
                _hash = type.FullName ?? type.Name;
            }

            return _hash;
        }
    }

    public ISignalCallback On(T handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var callback = new Callback(this, handler);
        AddCallback(callback);
        return callback;
    }

    public ISignalCallback On(T handler, bool single)
    {
        if (single)
        {
            var existing = Get(handler);
            if (existing != null)
            {
                return existing;
            }
        }

        return On(handler);
    }

    public ISignalCallback? On(bool isOn, T handler) => isOn ? On(handler) : Off(handler);

    public ISignalCallback? On(bool isOn, T handler, bool single) => isOn ? On(handler, single) : Off(handler);

    public ISignalCallback Once(T handler) => On(handler).Countdown(1);

    public ISignalCallback Once(T handler, bool single)
    {
        if (single)
        {
            var existing = Get(handler);
            if (existing != null)
            {
                return existing;
            }
        }

        return Once(handler);
    }

    public ISignalCallback? Once(bool isOn, T handler) => isOn ? Once(handler) : Off(handler);

    public ISignalCallback? Once(bool isOn, T handler, bool single) => isOn ? Once(handler, single) : Off(handler);

    /// <summary>Removes every subscription of an equal handler; returns the first of them, or null.</summary>
    public ISignalCallback? Off(T handler)
    {
        var first = Get(handler);
        if (first == null)
        {
            return null;
        }

        foreach (var callback in _callbacks)
        {
            if (HandlerIdentity.Same(callback.handler, handler))
            {
                _toRemove.Add(callback);
            }
        }

        foreach (var callback in _toRemove)
        {
            RemoveCallback(callback);
        }

        _toRemove.Clear();
        return first;
    }

    public void OffAll()
    {
        foreach (var callback in _callbacks)
        {
            callback.InList = false;
        }

        _callbacks.Clear();
    }

    public bool Has(T handler) => Get(handler) != null;

    /// <summary>
    /// Stable insertion sort, highest priority first: equal priorities must keep their subscription order for
    /// any list length, which the framework's unstable sort does not promise past a handful of entries.
    /// </summary>
    public void Sort()
    {
        for (var i = 1; i < _callbacks.Count; i++)
        {
            var item = _callbacks[i];
            var j = i - 1;
            while (j >= 0 && _callbacks[j].priority < item.priority)
            {
                _callbacks[j + 1] = _callbacks[j];
                j--;
            }

            _callbacks[j + 1] = item;
        }
    }

    protected bool Has(Callback callback) => callback.InList && ReferenceEquals(callback.Signal, this);

    protected Callback? Get(T handler)
    {
        foreach (var callback in _callbacks)
        {
            if (HandlerIdentity.Same(callback.handler, handler))
            {
                return callback;
            }
        }

        return null;
    }

    /// <summary>
    /// Delivers to a snapshot of the list, so subscriptions made, ended or re-dispatched by handlers never change
    /// which entries this dispatch visits; spent entries leave the live list at the end.
    /// </summary>
    protected void DispatchInternal(Action<Callback> externalDispatch)
    {
        dispatchCount++;
        var length = _callbacks.Count;
        if (length > 0)
        {
            var snapshot = ArrayPool<Callback>.Shared.Rent(length);
            _callbacks.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < length; i++)
                {
                    DeliverOne(snapshot[i], externalDispatch);
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, length);
                ArrayPool<Callback>.Shared.Return(snapshot);
            }
        }

        for (var i = _callbacks.Count - 1; i >= 0; i--)
        {
            var callback = _callbacks[i];
            if (callback.countdown == 0)
            {
                callback.InList = false;
                _callbacks.RemoveAt(i);
            }
        }
    }

    private void DeliverOne(Callback callback, Action<Callback> externalDispatch)
    {
        if (callback.ShouldOffEarly())
        {
            callback.Off();
        }

        if (Has(callback) && callback.PassesWhen() && callback.countdown != 0)
        {
            externalDispatch(callback);
            callback.CountDelivery();
        }

        if (callback.ShouldOffLate())
        {
            callback.Off();
        }
    }

    private void AddCallback(Callback callback)
    {
        if (Has(callback))
        {
            throw new InvalidOperationException(AlreadyContains);
        }

        callback.InList = true;
        _callbacks.Add(callback);
        Sort();
    }

    private void RemoveCallback(Callback callback)
    {
        if (!Has(callback))
        {
            throw new InvalidOperationException(DoesNotContain);
        }

        callback.InList = false;
        _callbacks.Remove(callback);
    }
}
