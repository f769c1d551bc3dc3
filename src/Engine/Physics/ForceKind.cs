namespace Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Body"/> changes its motion at the next step.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons: the velocity changes by force / mass × step length.</summary>
    Force,

    /// <summary>An acceleration: the velocity changes by acceleration × step length, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse: the velocity changes by impulse / mass at once.</summary>
    Impulse,

    /// <summary>A velocity change, applied at once whatever the mass.</summary>
    VelocityChange,
}
