namespace Morvel.Core.Signals;

/// <summary>A signal whose handlers take no argument.</summary>
public abstract class ASignal : ABaseSignal<Action>
{
    private static readonly Action<Callback> Invoke = static callback => callback.handler();

    public void Dispatch()
    {
        DispatchInternal(Invoke);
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
}
