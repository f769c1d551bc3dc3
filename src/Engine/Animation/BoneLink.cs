using Engine.Core;

namespace Engine.Animation;

/// <summary>Which object of a character stands for one body bone.</summary>
[Serializable]
public sealed class BoneLink
{
    [DesignerField] public BodyBone Bone = BodyBone.Head;
    [DesignerField] public Transform? Target;
}
