using Engine.Core;
using Engine.Injection;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace Morvel.Core.DI;

/// <summary>
/// Base of the scene components that take part in the staged start-up. Subscriptions are made in
/// <see cref="GetListeners"/> and end with the component: cancelled when it is disabled or destroyed, made
/// again when it is enabled after such a cancellation. A component destroyed without ever waking ends them too, and
/// one destroyed before its complete stage never makes them.
/// </summary>
public abstract class InjectableMono : Component, IInjectable
{
    private InjectStarter _injectStarter = null!;
    private List<ISignalCallback>? _callbacks = new();

    protected InjectableMono()
    {
        onInjected = new TheSignal();
    }

    public bool injected { get; private set; }

    public bool destroyed { get; private set; }

    public TheSignal onInjected { get; }

    /// <summary>Fields are injected before this runs, so a late joiner's stage hooks already see them.</summary>
    [Inject]
    private void Inject(InjectStarter injectStarter)
    {
        _injectStarter = injectStarter;
        _injectStarter.Add(this);
        injected = true;
        OnInject();
        onInjected.Dispatch();
    }

    /// <summary>A component destroyed before this stage (woken or not) neither completes nor subscribes.</summary>
    public void InjectComplete()
    {
        if (destroyed || IsDestroyed)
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

    /// <summary>Before the complete stage the list is the empty one from construction, so nothing subscribes early.</summary>
    protected virtual void OnComponentEnabled()
    {
        if (injected && _callbacks == null)
        {
            _callbacks = GetListeners();
        }
    }

    protected virtual void OnComponentDisabled() => OffCallbacks();

    protected virtual void OnComponentDestroyed()
    {
        OffCallbacks();
        destroyed = true;
    }

    /// <summary>An empty list is kept, so a component without listeners is never asked for them again.</summary>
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

    protected sealed override void OnEnabled() => OnComponentEnabled();

    protected sealed override void OnDisabled() => OnComponentDisabled();

    protected sealed override void OnDestroyed() => OnComponentDestroyed();

    /// <summary>
    /// Also for a component that never woke (a popup that starts hidden), which the engine does not tell it is
    /// destroyed: its subscriptions end with it all the same.
    /// </summary>
    protected sealed override void OnRemoved()
    {
        OffCallbacks();
        destroyed = true;
    }
}
