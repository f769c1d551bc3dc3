namespace Morvel.Core.Signals;

/// <summary>The system's event with two arguments.</summary>
public class TheSignal<T, U> : ASignal<T, U>
{
}
