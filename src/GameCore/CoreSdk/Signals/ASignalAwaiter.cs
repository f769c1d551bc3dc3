using System.Runtime.CompilerServices;

namespace Morvel.Core.Signals;

/// <summary>Waits for the next dispatch of a signal without arguments (<c>await signal</c>).</summary>
public class ASignalAwaiter : INotifyCompletion
{
    private readonly ASignal _signal;
    private bool _completed;

    public ASignalAwaiter(ASignal signal)
    {
        _signal = signal;
    }

    public bool IsCompleted => _completed;

    /// <summary>The continuation runs inside the next dispatch, after the values are stored.</summary>
    public virtual void OnCompleted(Action continuation) =>
        _signal.Once(() =>
        {
            _completed = true;
            continuation();
        });

    public void GetResult()
    {
    }
}
