using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any, with <see cref="From"/> empty) to another when all its conditions hold,
/// cross-fading over <see cref="FadeDuration"/>.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty for any state but <see cref="To"/>.</summary>
    [DesignerField] public string From = string.Empty;
    [DesignerField] public string To = string.Empty;
    [DesignerField] public List<AnimatorCondition> Conditions = new();

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    [DesignerField(Min = 0)] public float FadeDuration = 0.25f;

    /// <summary>Waits until the state it leaves has played its clip through once.</summary>
    [DesignerField] public bool AtEnd;

    internal int FromIndex = -1;
    internal int ToIndex = -1;
}
