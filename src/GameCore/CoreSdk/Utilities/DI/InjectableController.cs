using Engine.Injection;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.DI;

/// <summary>
/// The staged start-up for plain controllers made by the container; subscriptions end when it is disposed, and one
/// disposed before its complete stage never makes them.
/// </summary>
public abstract class InjectableController : IInjectable, IDisposable
{
    private InjectStarter _injectStarter = null!;
    private List<ISignalCallback>? _callbacks = new();

    protected InjectableController()
    {
        onInjected = new TheSignal();
    }

    public bool injected { get; private set; }

    public bool destroyed { get; private set; }

    public TheSignal onInjected { get; }

    public void Dispose()
    {
        OffCallbacks();
        destroyed = true;
        OnDispose();
    }

    [Inject]
    private void Inject(InjectStarter injectStarter)
    {
        _injectStarter = injectStarter;
        _injectStarter.Add(this);
        injected = true;
        OnInject();
        onInjected.Dispatch();
    }

    /// <summary>A controller disposed before this stage neither completes nor subscribes.</summary>
    public void InjectComplete()
    {
        if (destroyed)
        {
            return;
        }

        injected = true;
        OnInjectComplete();
        _callbacks = GetListeners();
    }

    public virtual void InjectAwake()
    {
    }

    public virtual void InjectStart()
    {
    }

    protected virtual void OnInject()
    {
    }

    protected virtual void OnInjectComplete()
    {
    }

    protected virtual List<ISignalCallback> GetListeners() => new();

    protected virtual void OnDispose()
    {
    }

    protected void OffCallbacks()
    {
        if (_callbacks == null || _callbacks.Count == 0)
        {
            return;
        }

        foreach (var callback in _callbacks)
        {
            callback?.Off();
        }

        _callbacks = null;
    }
}
