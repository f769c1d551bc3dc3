namespace Morvel.Core.Signals;

/// <summary>A signal of texts.</summary>
public sealed class TheSignalString : ASignal<string>
{
}
