namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take three arguments.</summary>
public abstract class ASignal<T, U, V> : ABaseSignal<Action<T, U, V>>
{
    public void Dispatch(T arg1, U arg2, V arg3)
    {
        DispatchInternal(new Delivery(arg1, arg2, arg3));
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

    private readonly struct Delivery : IDelivery
    {
        private readonly T _arg1;
        private readonly U _arg2;
        private readonly V _arg3;

        public Delivery(T arg1, U arg2, V arg3)
        {
            _arg1 = arg1;
            _arg2 = arg2;
            _arg3 = arg3;
        }

        public void Deliver(Callback callback) => callback.handler(_arg1, _arg2, _arg3);
    }
}
