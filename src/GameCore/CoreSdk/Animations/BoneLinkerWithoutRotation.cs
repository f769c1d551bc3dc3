namespace Morvel.Core.Animations;

/// <summary>Keeps its object at a bone's position only, upright whatever the bone's turn (a lantern in a hand).</summary>
public sealed class BoneLinkerWithoutRotation : BoneLinker
{
    protected override bool followsRotation => false;
}
