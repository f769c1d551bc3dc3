namespace Morvel.Core.Signals;

/// <summary>A signal of 32-bit floats.</summary>
public sealed class TheSignalFloat : ASignal<float>
{
}
