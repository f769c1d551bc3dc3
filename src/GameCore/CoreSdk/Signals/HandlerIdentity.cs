namespace Morvel.Core.Signals;

/// <summary>
/// Handlers are equal when bound to the same target object (by identity) and the same method, so a subscriber
/// can unsubscribe with a handler built again from the same (object, method) pair.
/// </summary>
internal static class HandlerIdentity
{
    public static bool Same(Delegate? a, Delegate? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        if (a is null || b is null)
        {
            return false;
        }

        if (a.HasSingleTarget && b.HasSingleTarget)
        {
            // The delegates' own equality (same target, same code) settles most pairs without reading the method.
            return ReferenceEquals(a.Target, b.Target) && (a.Equals(b) || a.Method.Equals(b.Method));
        }

        return a.Equals(b);
    }
}
