using System.Runtime.CompilerServices;

namespace Morvel.Core.Signals;

/// <summary>Waits for the next dispatch of a three-argument signal and yields the three values.</summary>
public class SignalAwaiter<T, U, V> : INotifyCompletion
{
    private readonly ASignal<T, U, V> _signal;
    private (T, U, V) _result;
    private bool _completed;

    public SignalAwaiter(ASignal<T, U, V> signal)
    {
        _signal = signal;
    }

    public bool IsCompleted => _completed;

    public virtual void OnCompleted(Action continuation) =>
        _signal.Once((first, second, third) =>
        {
            _result = (first, second, third);
            _completed = true;
            continuation();
        });

    public (T, U, V) GetResult() => _result;
}
