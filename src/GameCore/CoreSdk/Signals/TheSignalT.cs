namespace Morvel.Core.Signals;

/// <summary>The system's event with one argument.</summary>
public class TheSignal<T> : ASignal<T>
{
}
