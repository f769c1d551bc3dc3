using Engine.Core;

namespace Engine.Animation;

/// <summary>One named parameter of an animator controller and the value it starts with.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    [DesignerField] public string Name = string.Empty;
    [DesignerField] public AnimatorParameterKind Kind = AnimatorParameterKind.Float;

    /// <summary>The start value: a number for floats and ints (ints truncated), non-zero for a bool or trigger that starts set.</summary>
    [DesignerField] public float Default;
}
