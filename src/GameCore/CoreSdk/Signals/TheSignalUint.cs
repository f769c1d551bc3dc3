namespace Morvel.Core.Signals;

/// <summary>A signal of 32-bit unsigned integers.</summary>
public sealed class TheSignalUint : ASignal<uint>
{
}
