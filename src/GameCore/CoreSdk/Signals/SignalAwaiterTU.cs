/*
 * Backs await on a two-argument signal: OnCompleted subscribes once, and the next dispatch stores
 * the pair and resumes the waiting code, which reads it through GetResult.
 */
using System.Runtime.CompilerServices;

namespace Morvel.Core.Signals;

/// <summary>Waits for the next dispatch of a two-argument signal and yields both values.</summary>
public class SignalAwaiter<T, U> : INotifyCompletion
{
    private readonly ASignal<T, U> _signal;
    private (T, U) _result;
    private bool _completed;

    public SignalAwaiter(ASignal<T, U> signal)
    {
        _signal = signal;
    }

    public bool IsCompleted => _completed;

    public virtual void OnCompleted(Action continuation) =>
        _signal.Once((first, second) =>
        {
            // Stored first because the continuation may call GetResult before it returns.
            _result = (first, second);
            _completed = true;
            continuation();
        });

    public (T, U) GetResult() => _result;
}
