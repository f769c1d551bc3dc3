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

    // Sorted by priority, highest first, then by subscription order. A subscription ended between dispatches
    // leaves a hole that later additions and dispatches step over, so subscribing and ending are constant time;
    // the holes are squeezed out once they are half the list.
    private Callback?[] _callbacks = Array.Empty<Callback?>();
    private int _length;
    private int _holes;
    private long _lastOrder;
    private bool _maySpend;
    private readonly List<Callback> _toRemove;

    // The subscriptions of each handler, made on the first look-up by handler and kept from then on, so ending a
    // subscription by its handler does not scan the list.
    private Dictionary<T, List<Callback>>? _byHandler;
    private ISignalHub? _hub;
    private string _hash = string.Empty;

    protected ABaseSignal()
    {
        _toRemove = new List<Callback>();
    }

    /// <summary>Calls one subscription's handler with the arguments of a dispatch.</summary>
    protected interface IDelivery
    {
        void Deliver(Callback callback);
    }

    /// <summary>Raises the signal of the same class in another hub with the arguments of a dispatch.</summary>
    protected interface IForwarding
    {
        void Forward(ISignalHub target, string signalHash);
    }

    /// <summary>Entries in the list, spent ones not yet removed included.</summary>
    public int count => _length - _holes;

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

        _toRemove.AddRange(_byHandler![handler]);
        foreach (var callback in _toRemove)
        {
            RemoveCallback(callback);
        }

        _toRemove.Clear();
        return first;
    }

    public void OffAll()
    {
        for (var i = 0; i < _length; i++)
        {
            if (_callbacks[i] is { } callback)
            {
                callback.InList = false;
            }
        }

        Array.Clear(_callbacks, 0, _length);
        _length = 0;
        _holes = 0;
        _byHandler?.Clear();
    }

    public bool Has(T handler) => Get(handler) != null;

    /// <summary>
    /// Puts the list in delivery order: highest priority first, and among equal priorities the order of
    /// subscription (for a handle added again, of its last <c>On</c>). Subscribing and <c>Priority</c> keep that
    /// order already, so this only squeezes out the holes.
    /// </summary>
    public void Sort()
    {
        Compact();
        Array.Sort(_callbacks, 0, _length, DeliveryOrder.Instance);
        for (var i = 0; i < _length; i++)
        {
            _callbacks[i]!.Index = i;
        }
    }

    protected bool Has(Callback callback) => callback.InList && ReferenceEquals(callback.Signal, this);

    protected Callback? Get(T handler)
    {
        if (_byHandler == null)
        {
            _byHandler = new Dictionary<T, List<Callback>>(HandlerComparer<T>.Instance);
            for (var i = 0; i < _length; i++)
            {
                if (_callbacks[i] is { } callback)
                {
                    Index(callback);
                }
            }
        }

        if (!_byHandler.TryGetValue(handler, out var same))
        {
            return null;
        }

        // The first in list order: the list keeps its order when it shifts or squeezes, so positions compare.
        var first = same[0];
        for (var i = 1; i < same.Count; i++)
        {
            if (same[i].Index < first.Index)
            {
                first = same[i];
            }
        }

        return first;
    }

    protected void DispatchInternal(Action<Callback> externalDispatch) =>
        DispatchInternal(new CallbackDelivery(externalDispatch));

    /// <summary>
    /// Delivers to a snapshot of the list, so subscriptions made, ended or re-dispatched by handlers never change
    /// which entries this dispatch visits; spent entries leave the live list at the end.
    /// </summary>
    protected void DispatchInternal<TDelivery>(TDelivery delivery) where TDelivery : IDelivery
    {
        dispatchCount++;
        var length = _length;
        if (length > 0)
        {
            var snapshot = ArrayPool<Callback?>.Shared.Rent(length);
            Array.Copy(_callbacks, snapshot, length);
            try
            {
                for (var i = 0; i < length; i++)
                {
                    var callback = snapshot[i];
                    if (callback == null)
                    {
                        continue;
                    }

                    if (callback.HasPredicates)
                    {
                        DeliverGuarded(callback, delivery);
                    }
                    else if (callback.InList && callback.countdown != 0)
                    {
                        delivery.Deliver(callback);
                        callback.CountDelivery();
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, length);
                ArrayPool<Callback?>.Shared.Return(snapshot);
            }
        }

        if (_maySpend)
        {
            _maySpend = false;
            for (var i = _length - 1; i >= 0; i--)
            {
                if (_callbacks[i] is { countdown: 0 } callback)
                {
                    RemoveCallback(callback);
                }
            }
        }
    }

    /// <summary>
    /// After a dispatch: up to the parent hub when this signal forwards there, then down to the sub hubs as they were
    /// when forwarding began (a handler may make a sub hub meanwhile).
    /// </summary>
    protected void ForwardInternal<TForwarding>(TForwarding forwarding) where TForwarding : IForwarding
    {
        var signalHub = _hub;
        if (signalHub == null)
        {
            return;
        }

        if (dispatchToParent && signalHub.parent is { } parent)
        {
            forwarding.Forward(parent, hash);
        }

        var subs = signalHub.subs;
        if (!signalHub.propagateToSubs || subs == null || subs.Count == 0)
        {
            return;
        }

        var count = subs.Count;
        var snapshot = ArrayPool<ISignalHub>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
        {
            snapshot[i] = subs[i];
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                forwarding.Forward(snapshot[i], hash);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<ISignalHub>.Shared.Return(snapshot);
        }
    }

    private void DeliverGuarded<TDelivery>(Callback callback, TDelivery delivery) where TDelivery : IDelivery
    {
        if (callback.ShouldOffEarly())
        {
            callback.Off();
        }

        if (Has(callback) && callback.PassesWhen() && callback.countdown != 0)
        {
            delivery.Deliver(callback);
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
        callback.Order = ++_lastOrder;
        Insert(callback);
        if (_byHandler != null)
        {
            Index(callback);
        }
    }

    private void RemoveCallback(Callback callback)
    {
        if (!Has(callback))
        {
            throw new InvalidOperationException(DoesNotContain);
        }

        callback.InList = false;
        Vacate(callback);
        if (_byHandler != null && _byHandler.TryGetValue(callback.handler, out var same))
        {
            same.Remove(callback);
            if (same.Count == 0)
            {
                _byHandler.Remove(callback.handler);
            }
        }
    }

    private void Index(Callback callback)
    {
        if (!_byHandler!.TryGetValue(callback.handler, out var same))
        {
            same = new List<Callback>(1);
            _byHandler.Add(callback.handler, same);
        }

        same.Add(callback);
    }

    /// <summary>Moves a live subscription whose priority changed to its place in the order.</summary>
    private void Reposition(Callback callback)
    {
        if (Has(callback))
        {
            Vacate(callback);
            Insert(callback);
        }
    }

    private void Vacate(Callback callback)
    {
        _callbacks[callback.Index] = null;
        _holes++;

        // The last entry is always live, so an append only has to look at it.
        while (_length > 0 && _callbacks[_length - 1] == null)
        {
            _length--;
            _holes--;
        }

        if (_holes > 16 && _holes * 2 > _length)
        {
            Compact();
        }
    }

    /// <summary>Appends when the order allows, which is every subscription of equal priority; otherwise shifts.</summary>
    private void Insert(Callback callback)
    {
        if (_length > 0 && DeliveryOrder.Instance.Compare(_callbacks[_length - 1], callback) > 0)
        {
            Compact();
            var at = _length;
            while (at > 0 && DeliveryOrder.Instance.Compare(_callbacks[at - 1], callback) > 0)
            {
                at--;
            }

            Grow();
            Array.Copy(_callbacks, at, _callbacks, at + 1, _length - at);
            _callbacks[at] = callback;
            _length++;
            for (var i = at; i < _length; i++)
            {
                _callbacks[i]!.Index = i;
            }

            return;
        }

        Grow();
        callback.Index = _length;
        _callbacks[_length++] = callback;
    }

    private void Grow()
    {
        if (_length == _callbacks.Length)
        {
            Array.Resize(ref _callbacks, Math.Max(4, _callbacks.Length * 2));
        }
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _length; i++)
        {
            if (_callbacks[i] is { } callback)
            {
                callback.Index = kept;
                _callbacks[kept++] = callback;
            }
        }

        Array.Clear(_callbacks, kept, _length - kept);
        _length = kept;
        _holes = 0;
    }

    private readonly struct CallbackDelivery : IDelivery
    {
        private readonly Action<Callback> _dispatch;

        public CallbackDelivery(Action<Callback> dispatch)
        {
            _dispatch = dispatch;
        }

        public void Deliver(Callback callback) => _dispatch(callback);
    }

    private sealed class DeliveryOrder : IComparer<Callback?>
    {
        public static readonly DeliveryOrder Instance = new();

        public int Compare(Callback? x, Callback? y)
        {
            var byPriority = y!.priority.CompareTo(x!.priority);
            return byPriority != 0 ? byPriority : x.Order.CompareTo(y.Order);
        }
    }
}
