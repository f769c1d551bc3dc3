namespace Morvel.Core.Signals;

/// <summary>A signal of 64-bit floats.</summary>
public sealed class TheSignalDouble : ASignal<double>
{
}
