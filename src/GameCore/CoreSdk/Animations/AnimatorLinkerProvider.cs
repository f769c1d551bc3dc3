using Engine.Core;

namespace Morvel.Core.Animations;

/// <summary>A component that hands out an animator linker it knows of.</summary>
public abstract class AnimatorLinkerProvider : Component
{
    public abstract AnimatorLinker? linker { get; }
}
