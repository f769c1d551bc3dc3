namespace Engine.Animation;

/// <summary>Which local value of an object a clip track drives.</summary>
public enum ClipChannel
{
    Position,

    /// <summary>Euler degrees, applied Z, X, then Y like every rotation of the engine.</summary>
    Rotation,

    Scale,
}
