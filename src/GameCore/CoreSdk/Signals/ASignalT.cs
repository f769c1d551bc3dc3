namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take one argument; every subscriber of a dispatch receives the same value.</summary>
public abstract class ASignal<T> : ABaseSignal<Action<T>>
{
    public void Dispatch(T arg)
    {
        DispatchInternal(new Delivery(arg));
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

    private readonly struct Delivery : IDelivery
    {
        private readonly T _arg;

        public Delivery(T arg)
        {
            _arg = arg;
        }

        public void Deliver(Callback callback) => callback.handler(_arg);
    }
}
