namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take one argument; every subscriber of a dispatch receives the same value.</summary>
public abstract class ASignal<T> : ABaseSignal<Action<T>>
{
    public void Dispatch(T arg)
    {
        var delivery = new Delivery(arg);
        DispatchInternal(delivery);
        ForwardInternal(delivery);
    }

    private readonly struct Delivery : IDelivery, IForwarding
    {
        private readonly T _arg;

        public Delivery(T arg)
        {
            _arg = arg;
        }

        public void Forward(Api.ISignalHub target, string signalHash) => target.DispatchToHash(signalHash, _arg);

        public void Deliver(Callback callback) => callback.handler(_arg);
    }
}
