namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take three arguments.</summary>
public abstract class ASignal<T, U, V> : ABaseSignal<Action<T, U, V>>
{
    public void Dispatch(T arg1, U arg2, V arg3)
    {
        DispatchInternal(callback => callback.handler(arg1, arg2, arg3));
        var signalHub = hub;
        if (signalHub == null)
        {
            return;
        }

        if (dispatchToParent)
        {
            signalHub.parent?.DispatchToHash(hash, arg1, arg2, arg3);
        }

        if (signalHub.propagateToSubs && signalHub.subs != null)
        {
            foreach (var sub in signalHub.subs)
            {
                sub.DispatchToHash(hash, arg1, arg2, arg3);
            }
        }
    }
}
