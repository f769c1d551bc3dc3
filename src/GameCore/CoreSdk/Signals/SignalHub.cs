using Morvel.Core.Signals.Api;

namespace Morvel.Core.Signals;

/// <summary>
/// Holds at most one signal per signal class, made on first request, and sits in a tree of hubs: a dispatch of one
/// of its signals can also raise the signals of the same class in the parent hub and in the sub hubs (matched by
/// their hash).
/// </summary>
public sealed class SignalHub : ISignalHub
{
    private readonly Dictionary<Type, ISignal> _signals = new();

    public SignalHub(string id)
    {
        this.id = id;
    }

    public string id { get; }

    public SignalHub? parent { get; private set; }

    public List<SignalHub>? subs { get; private set; }

    public bool propagateToSubs { get; set; } = true;

    ISignalHub? ISignalHub.parent => parent;

    IReadOnlyList<ISignalHub>? ISignalHub.subs => subs;

    /// <summary>The hub's signal of that class, made and bound to this hub on the first request.</summary>
    public TSignal Get<TSignal>() where TSignal : class, ISignal, new() => (TSignal)Bind(typeof(TSignal), static () => new TSignal());

    public SignalHub CreateSub(string subId)
    {
        var sub = new SignalHub(subId) { parent = this };
        subs ??= new List<SignalHub>();
        subs.Add(sub);
        return sub;
    }

    public void DispatchToHash(string signalHash)
    {
        if (Raisable(signalHash) is ASignal signal)
        {
            signal.Dispatch();
        }
    }

    public void DispatchToHash<T>(string signalHash, T arg)
    {
        if (Raisable(signalHash) is ASignal<T> signal)
        {
            signal.Dispatch(arg);
        }
    }

    public void DispatchToHash<T, U>(string signalHash, T arg1, U arg2)
    {
        if (Raisable(signalHash) is ASignal<T, U> signal)
        {
            signal.Dispatch(arg1, arg2);
        }
    }

    public void DispatchToHash<T, U, V>(string signalHash, T arg1, U arg2, V arg3)
    {
        if (Raisable(signalHash) is ASignal<T, U, V> signal)
        {
            signal.Dispatch(arg1, arg2, arg3);
        }
    }

    public void OnToHash(string signalHash, Action handler) => (GetSignalByHash(signalHash) as ASignal)?.On(handler);

    public void OnceToHash(string signalHash, Action handler) => (GetSignalByHash(signalHash) as ASignal)?.Once(handler);

    public void OffFromHash(string signalHash, Action handler) => (GetSignalByHash(signalHash) as ASignal)?.Off(handler);

    /// <summary>The hub's signal with that hash, or null.</summary>
    public ISignal? GetSignalByHash(string signalHash)
    {
        foreach (var signal in _signals.Values)
        {
            if (string.Equals(signal.hash, signalHash, StringComparison.Ordinal))
            {
                return signal;
            }
        }

        return null;
    }

    private ISignal Bind(Type signalType, Func<ISignal> make)
    {
        if (_signals.TryGetValue(signalType, out var existing))
        {
            return existing;
        }

        var signal = make();
        signal.hub = this;
        _signals.Add(signalType, signal);
        return signal;
    }

    // A signal that forwards to its parent is never raised from a hub: the parent's forwarding down would
    // otherwise raise the signal that started the dispatch a second time.
    private ISignal? Raisable(string signalHash) => GetSignalByHash(signalHash) is { dispatchToParent: false } signal ? signal : null;
}
