namespace Morvel.Core.Signals.Api;

/// <summary>What a signal needs of its hub to forward a dispatch up and down the hub tree.</summary>
public interface ISignalHub
{
    ISignalHub? parent { get; }

    IReadOnlyList<ISignalHub>? subs { get; }

    bool propagateToSubs { get; }

    void DispatchToHash(string signalHash);

    void DispatchToHash<T>(string signalHash, T arg);

    void DispatchToHash<T, U>(string signalHash, T arg1, U arg2);

    void DispatchToHash<T, U, V>(string signalHash, T arg1, U arg2, V arg3);
}
