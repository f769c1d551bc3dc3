using System.Runtime.CompilerServices;

namespace Morvel.Core.Signals;

/// <summary>Waits for the next dispatch of a one-argument signal and yields its value.</summary>
public class SignalAwaiter<T> : INotifyCompletion
{
    private readonly ASignal<T> _signal;
    private T _result = default!;
    private bool _completed;

    public SignalAwaiter(ASignal<T> signal)
    {
        _signal = signal;
    }

    public bool IsCompleted => _completed;

    public virtual void OnCompleted(Action continuation) =>
        _signal.Once(value =>
        {
            _result = value;
            _completed = true;
            continuation();
        });

    /// <summary>The dispatched value; the default value before completion.</summary>
    public T GetResult() => _result;
}
