namespace Engine.Tweens;

internal enum TweenState
{
    /// <summary>In the pool.</summary>
    Idle,

    /// <summary>Made and not yet ended: waiting, playing or paused.</summary>
    Active,

    /// <summary>Stopped or finished; returned to the pool at the runner's next pass.</summary>
    Ended,
}
