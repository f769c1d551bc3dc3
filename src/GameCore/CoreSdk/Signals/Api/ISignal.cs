namespace Morvel.Core.Signals.Api;

/// <summary>A signal as seen by a hub: membership, forwarding to the parent hub and the class identity.</summary>
public interface ISignal
{
    ISignalHub? hub { get; set; }

    bool dispatchToParent { get; set; }

    /// <summary>Equal for signals of one concrete class, different across classes.</summary>
    string hash { get; }
}
