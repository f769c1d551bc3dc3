using Engine.Core;

namespace Morvel.Core.Animations;

/// <summary>An effect a designer places on an object and code or a UI event starts once at a time.</summary>
public abstract class AnimationModule : Component
{
    /// <summary>Starts the effect once.</summary>
    public abstract void Animate();
}
