using Engine.Core;

namespace Engine.Animation;

/// <summary>A state of an animator: the clip it loops and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    [DesignerField] public string Name = string.Empty;
    [DesignerField] public AnimationClip? Clip;

    /// <summary>Playback rate; 1 plays the clip at its own pace.</summary>
    [DesignerField(Min = 0)] public float Speed = 1f;

    /// <summary>A float parameter that multiplies the speed; empty for none.</summary>
    [DesignerField] public string SpeedParameter = string.Empty;

    internal int SpeedParameterIndex = -1;
}
