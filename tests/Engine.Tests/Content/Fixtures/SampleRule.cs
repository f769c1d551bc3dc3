using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A nested record with a private designer field and a reference inside it.</summary>
[Serializable]
public sealed class SampleRule
{
    public string Name = "rule";

    public int Weight = 1;

    public SceneObject? Target;

    [DesignerField] private float _chance = 0.5f;

    public float Chance => _chance;
}
