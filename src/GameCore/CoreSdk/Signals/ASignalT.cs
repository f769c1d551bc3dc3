namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take one argument; every subscriber of a dispatch receives the same value.</summary>
public abstract class ASignal<T> : ABaseSignal<Action<T>>
{
    public void Dispatch(T arg)
    {
        DispatchInternal(callback => callback.handler(arg));
        var signalHub = hub;
        if (signalHub == null)
        {
            return;
        }

        if (dispatchToParent)
        {
            signalHub.parent?.DispatchToHash(hash, arg);
        }

        if (signalHub.propagateToSubs && signalHub.subs != null)
        {
            foreach (var sub in signalHub.subs)
            {
                sub.DispatchToHash(hash, arg);
            }
        }
    }
}
