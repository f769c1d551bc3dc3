/*
 * Holds an id, a kind and a nullable link by which configs can form chains.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

public sealed class SampleConfig : DataAsset
{
    [DesignerField] public string Id = string.Empty;
    [DesignerField] public SampleKind Kind;
    [DesignerField] public SampleConfig? Next;
}
