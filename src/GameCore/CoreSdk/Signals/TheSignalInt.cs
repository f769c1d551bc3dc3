namespace Morvel.Core.Signals;

/// <summary>A signal of 32-bit signed integers.</summary>
public sealed class TheSignalInt : ASignal<int>
{
}
