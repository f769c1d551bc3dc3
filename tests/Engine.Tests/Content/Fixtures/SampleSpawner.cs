using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A component holding a template it would instantiate through the scene's container.</summary>
public sealed class SampleSpawner : Component
{
    [DesignerField] public SceneObject? Template;
}
