/*
 * Gives the tests fields for many kinds of reference; single references start null, while the
 * lists start empty and Rule starts as a default instance.
 */
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>References of every shape: objects, transforms, components, templates.</summary>
public sealed class SampleLinks : Component
{
    [DesignerField] public SceneObject? Target;
    [DesignerField] public Transform? Anchor;
    [DesignerField] public SampleValues? Values;
    [DesignerField] public SampleLinks? Other;
    [DesignerField] public SceneObject? Template;
    [DesignerField] public SampleValues? TemplateValues;
    [DesignerField] public List<Transform> Points = new();
    [DesignerField] public SampleRule Rule = new();
    /// <summary>
    /// Typed by interface, so a SampleValues component fits here because it implements ICounted.
    /// </summary>
    [DesignerField] public ICounted? Counted;
    [DesignerField] public List<ICounted> FromTemplates = new();
}
