using Engine.Core;

namespace Engine.Injection;

/// <summary>
/// Gives its scene a container, which falls back to the project's. When the scene becomes current, the listed
/// installers bind (in list order), the listed components are bound by their own type, the container starts,
/// and then every component of the scene is injected before any of them wakes. The container ends when the
/// scene unloads. A scene without a context gets no injection.
/// </summary>
public sealed class SceneContext : Component
{
    /// <summary>Code installers (components in the scene) and installer assets, installed in this order.</summary>
    [DesignerField] public List<IInstaller> Installers = new();

    /// <summary>Scene components that others ask for by type, each bound under its own type.</summary>
    [DesignerField] public List<Component> BoundComponents = new();

    /// <summary>The scene's container, from the scene's activation until it unloads.</summary>
    public Container? Container { get; internal set; }
}
