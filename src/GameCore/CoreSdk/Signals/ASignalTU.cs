/*
 * Raises a two-argument signal: Dispatch packs both values into one Delivery, which
 * DispatchInternal uses to call handlers and ForwardInternal then uses to reach other hubs.
 */
namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take two arguments.</summary>
public abstract class ASignal<T, U> : ABaseSignal<Action<T, U>>
{
    public void Dispatch(T arg1, U arg2)
    {
        var delivery = new Delivery(arg1, arg2);
        DispatchInternal(delivery);
        ForwardInternal(delivery);
    }

    private readonly struct Delivery : IDelivery, IForwarding
    {
        private readonly T _arg1;
        private readonly U _arg2;

        public Delivery(T arg1, U arg2)
        {
            _arg1 = arg1;
            _arg2 = arg2;
        }

        /// <summary>
        /// A SignalHub target ignores this call unless its signal with that hash has
        /// dispatchToParent false.
        /// </summary>
        public void Forward(Api.ISignalHub target, string signalHash) => target.DispatchToHash(signalHash, _arg1, _arg2);

        public void Deliver(Callback callback) => callback.handler(_arg1, _arg2);
    }
}
