namespace Engine.Tweens;

/// <summary>How a rotation given as Euler angles is reached.</summary>
public enum RotationPath
{
    /// <summary>The shortest way round: never more than half a turn about any axis.</summary>
    Shortest,

    /// <summary>The Euler angles are animated as plain numbers, so 360 degrees is one whole turn (spins).</summary>
    Spin,
}
