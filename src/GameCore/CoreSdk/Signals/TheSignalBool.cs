namespace Morvel.Core.Signals;

/// <summary>A signal of flags.</summary>
public sealed class TheSignalBool : ASignal<bool>
{
}
