using Engine.Core;
using Morvel.Core.Signals;

namespace Morvel.Core.Utilities;

/// <summary>Marks a view that changes; its owner raises <see cref="onChange"/>.</summary>
public sealed class Changeable : Component
{
    public Changeable()
    {
        onChange = new TheSignal();
    }

    public TheSignal onChange { get; }
}
