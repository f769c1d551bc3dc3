using Engine.Core;

namespace Engine.Animation;

/// <summary>One test of a transition on one parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    [DesignerField] public string Parameter = string.Empty;
    [DesignerField] public AnimatorConditionTest Test = AnimatorConditionTest.If;
    [DesignerField] public float Threshold;

    internal int ParameterIndex = -1;
}
