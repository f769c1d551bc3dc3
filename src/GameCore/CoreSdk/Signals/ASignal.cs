/*
 * Raises an argument-less signal: Dispatch passes one Delivery to DispatchInternal for this
 * signal's callbacks, then to ForwardInternal, whose Forward step raises the signal by hash on
 * another hub.
 */
namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take no argument.</summary>
public abstract class ASignal : ABaseSignal<Action>
{
    public void Dispatch()
    {
        var delivery = new Delivery();
        DispatchInternal(delivery);
        ForwardInternal(delivery);
    }

    private readonly struct Delivery : IDelivery, IForwarding
    {
        public void Forward(Api.ISignalHub target, string signalHash) => target.DispatchToHash(signalHash);

        public void Deliver(Callback callback) => callback.handler();
    }
}
