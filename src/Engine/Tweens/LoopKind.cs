namespace Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopKind
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards, so the value swings between start and end.</summary>
    BackAndForth,

    /// <summary>Each loop carries on from where the last ended, adding the same change again.</summary>
    Incremental,
}
