namespace TobrenCore.Plugins.Tools.TobrenTools.Enums;

/// <summary>The pass of the frame a small behaviour runs in.</summary>
public enum UpdateMethod
{
    None = 0,
    EachFrame = 1,
    AfterMovement = 2,
    PhysicsStep = 3,
}
