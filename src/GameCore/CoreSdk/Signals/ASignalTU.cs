namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take two arguments.</summary>
public abstract class ASignal<T, U> : ABaseSignal<Action<T, U>>
{
    public void Dispatch(T arg1, U arg2)
    {
        DispatchInternal(callback => callback.handler(arg1, arg2));
        var signalHub = hub;
        if (signalHub == null)
        {
            return;
        }

        if (dispatchToParent)
        {
            signalHub.parent?.DispatchToHash(hash, arg1, arg2);
        }

        if (signalHub.propagateToSubs && signalHub.subs != null)
        {
            foreach (var sub in signalHub.subs)
            {
                sub.DispatchToHash(hash, arg1, arg2);
            }
        }
    }
}
