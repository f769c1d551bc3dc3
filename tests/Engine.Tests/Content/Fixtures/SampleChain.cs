using Engine.Content;
using Engine.Core;

namespace Engine.Tests.Content.Fixtures;

/// <summary>A component that refuses to be its own next link once its file has been read.</summary>
public sealed class SampleChain : Component, IContentChecked
{
    [DesignerField] public SampleChain? Next;

    public int Checks { get; private set; }

    public ContentProblem? CheckContent()
    {
        Checks++;
        return Next == this ? new ContentProblem(nameof(Next), "a link cannot lead to itself") : null;
    }
}
