namespace Morvel.Core.Signals;

/// <summary>Makes signals awaitable: <c>var value = await signal;</c> waits for its next dispatch.</summary>
public static class ASignalsAsync
{
    public static ASignalAwaiter GetAwaiter(this ASignal signal) => new(signal);

    public static SignalAwaiter<T> GetAwaiter<T>(this ASignal<T> signal) => new(signal);

    public static SignalAwaiter<T, U> GetAwaiter<T, U>(this ASignal<T, U> signal) => new(signal);

    public static SignalAwaiter<T, U, V> GetAwaiter<T, U, V>(this ASignal<T, U, V> signal) => new(signal);
}
