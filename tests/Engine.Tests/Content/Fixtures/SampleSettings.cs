using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A settings asset holding configs, a template and a hook that checks its data.</summary>
public sealed class SampleSettings : DataAsset
{
    [DesignerField] public float Duration = 1f;
    [DesignerField] public List<SampleConfig> Items = new();
    [DesignerField] public SampleConfig? Main;
    [DesignerField] public SceneObject? Template;
    [DesignerField] public SampleValues? TemplateValues;

    public int LoadedCalls { get; private set; }

    protected override void OnLoaded()
    {
        LoadedCalls++;
        if (Duration < 0f)
        {
            throw new InvalidOperationException("duration cannot be negative");
        }
    }
}
