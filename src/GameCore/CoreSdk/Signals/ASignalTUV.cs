/*
 * Raises a three-argument signal: Dispatch captures the values in one Delivery, so the local
 * handlers and then the forwarded hubs get the same three.
 */
namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take three arguments.</summary>
public abstract class ASignal<T, U, V> : ABaseSignal<Action<T, U, V>>
{
    public void Dispatch(T arg1, U arg2, V arg3)
    {
        var delivery = new Delivery(arg1, arg2, arg3);
        DispatchInternal(delivery);
        ForwardInternal(delivery);
    }

    private readonly struct Delivery : IDelivery, IForwarding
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

        /// <summary>
        /// T, U and V are inferred from the fields' declared types, so an ASignal&lt;int, int,
        /// bool&gt; raises only a signal of exactly those types in a SignalHub.
        /// </summary>
        public void Forward(Api.ISignalHub target, string signalHash) => target.DispatchToHash(signalHash, _arg1, _arg2, _arg3);

        public void Deliver(Callback callback) => callback.handler(_arg1, _arg2, _arg3);
    }
}
