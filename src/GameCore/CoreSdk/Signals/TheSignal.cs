namespace Morvel.Core.Signals;

/// <summary>The system's event without an argument.</summary>
public class TheSignal : ASignal
{
}
