using System.Runtime.CompilerServices;

namespace Morvel.Core.Signals;

/// <summary>
/// Handler equality of <see cref="HandlerIdentity"/> as a key. The hash is the target object's identity alone: reading a
/// handler's method is a reflection look-up, and one object seldom subscribes many methods to one signal.
/// </summary>
internal sealed class HandlerComparer<T> : IEqualityComparer<T> where T : Delegate
{
    public static readonly HandlerComparer<T> Instance = new();

    public bool Equals(T? x, T? y) => HandlerIdentity.Same(x, y);

    public int GetHashCode(T handler) => handler.HasSingleTarget
        ? handler.Target == null ? 0 : RuntimeHelpers.GetHashCode(handler.Target)
        : handler.GetHashCode();
}
