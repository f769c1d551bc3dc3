namespace Engine.Tweens;

/// <summary>What a value tween computes from its progress.</summary>
internal enum ValueKind
{
    /// <summary>Nothing: a timed call.</summary>
    None,
    Float,
    Int,
    Vector2,
    Vector3,
    Color,

    /// <summary>A rotation reached the shortest way.</summary>
    Rotation,

    /// <summary>Euler angles animated as numbers and written as a rotation.</summary>
    Spin,

    /// <summary>A vector swinging about its start and coming back to it.</summary>
    Punch,

    /// <summary>Euler angles swinging about the start rotation.</summary>
    PunchRotation,

    /// <summary>A vector jittering about its start and coming back to it.</summary>
    Shake,

    /// <summary>A vector moving to its end in hops along the up axis.</summary>
    Jump,
}
