using Engine.Core;

namespace Morvel.Core.Utilities;

/// <summary>A scene component that exposes one value to whatever is wired to it.</summary>
public abstract class ValueProvider : Component
{
    public abstract object? valueRaw { get; }
}
