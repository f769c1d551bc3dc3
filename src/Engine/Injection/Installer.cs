using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// A code installer: a component on a scene object. It binds when the context that lists it sets up its
/// container, before any component of the scene is injected or wakes.
/// </summary>
public abstract class Installer : Component, IInstaller
{
    public abstract void Install(Bindings bindings);
}
