namespace Engine.Core;

/// <summary>A component called once per fixed physics step while it is active and enabled.</summary>
public interface IPhysicsStep
{
    void OnPhysicsStep();
}
