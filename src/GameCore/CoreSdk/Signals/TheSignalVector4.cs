using System.Numerics;

namespace Morvel.Core.Signals;

/// <summary>A signal of 4D vectors.</summary>
public sealed class TheSignalVector4 : ASignal<Vector4>
{
}
