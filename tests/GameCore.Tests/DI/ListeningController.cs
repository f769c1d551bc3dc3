using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.DI;

/// <summary>A controller made by a scene container that listens to the signal the container hands it.</summary>
public sealed class ListeningController : InjectableController
{
    private readonly TheSignal _signal;

    public ListeningController(TheSignal signal)
    {
        _signal = signal;
    }

    public int ListenerAsks { get; private set; }

    public int Heard { get; private set; }

    protected override List<ISignalCallback> GetListeners()
    {
        ListenerAsks++;
        return new List<ISignalCallback> { _signal.On(() => Heard++) };
    }
}
