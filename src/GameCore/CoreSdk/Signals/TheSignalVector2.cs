using System.Numerics;

namespace Morvel.Core.Signals;

/// <summary>A signal of 2D vectors.</summary>
public sealed class TheSignalVector2 : ASignal<Vector2>
{
}
