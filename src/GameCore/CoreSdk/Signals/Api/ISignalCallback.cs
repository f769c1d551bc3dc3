namespace Morvel.Core.Signals.Api;

/// <summary>The handle of one subscription; it stays valid after the subscription has ended.</summary>
public interface ISignalCallback
{
    int priority { get; }

    /// <summary>Deliveries still accepted: negative is unlimited, 0 is spent.</summary>
    int countdown { get; }

    bool IsAddedToSignal();

    ISignalCallback On();

    ISignalCallback Once();

    void Off();

    ISignalCallback When(Func<bool> predicate);

    ISignalCallback OffWhen(Func<bool> predicate, bool late = true);

    ISignalCallback Priority(int value);

    ISignalCallback Countdown(int value);
}
