using Engine.Injection;

namespace Morvel.Core.Scenes;

/// <summary>
/// Binds a scene changer in the container it is listed in. The game reaches its changer through
/// <see cref="SceneChanger.instance"/>, so the bound one stays idle.
/// </summary>
public sealed class SceneChangerInstaller : InstallerAsset
{
    public override void Install(Bindings bindings) => bindings.Bind<SceneChanger>();
}
