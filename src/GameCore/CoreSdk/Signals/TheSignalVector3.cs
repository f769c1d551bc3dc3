using System.Numerics;

namespace Morvel.Core.Signals;

/// <summary>A signal of 3D vectors.</summary>
public sealed class TheSignalVector3 : ASignal<Vector3>
{
}
