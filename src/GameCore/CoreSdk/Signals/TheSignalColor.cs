using Engine.Mathematics;

namespace Morvel.Core.Signals;

/// <summary>A signal of RGBA colours.</summary>
public sealed class TheSignalColor : ASignal<Color>
{
}
