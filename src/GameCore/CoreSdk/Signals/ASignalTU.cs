namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take two arguments.</summary>
public abstract class ASignal<T, U> : ABaseSignal<Action<T, U>>
{
    public void Dispatch(T arg1, U arg2)
    {
        DispatchInternal(new Delivery(arg1, arg2));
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

    private readonly struct Delivery : IDelivery
    {
        private readonly T _arg1;
        private readonly U _arg2;

        public Delivery(T arg1, U arg2)
        {
            _arg1 = arg1;
            _arg2 = arg2;
        }

        public void Deliver(Callback callback) => callback.handler(_arg1, _arg2);
    }
}
