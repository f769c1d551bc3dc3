namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take no argument.</summary>
public abstract class ASignal : ABaseSignal<Action>
{
    public void Dispatch()
    {
        DispatchInternal(new Delivery());
        var signalHub = hub;
        if (signalHub == null)
        {
            return;
        }

        if (dispatchToParent)
        {
            signalHub.parent?.DispatchToHash(hash);
        }

        if (signalHub.propagateToSubs && signalHub.subs != null)
        {
            foreach (var sub in signalHub.subs)
            {
                sub.DispatchToHash(hash);
            }
        }
    }

    private readonly struct Delivery : IDelivery
    {
        public void Deliver(Callback callback) => callback.handler();
    }
}
