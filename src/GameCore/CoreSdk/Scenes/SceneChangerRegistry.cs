using Engine.Hosting;

namespace Morvel.Core.Scenes;

/// <summary>The scene changer of one runtime.</summary>
internal sealed class SceneChangerRegistry : IEngineModule
{
    public SceneChangerRegistry(EngineRuntime runtime)
    {
    }

    public SceneChanger? Instance { get; set; }
}
