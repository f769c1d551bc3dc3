namespace Engine.Tests.Physics;

/// <summary>How a test object moves: no body, a kinematic body or a dynamic one.</summary>
public enum Motion
{
    Static,
    Kinematic,
    Dynamic,
}
