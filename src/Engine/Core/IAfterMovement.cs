namespace Engine.Core;

/// <summary>A component called once per frame after all movement (routines and animations) of the frame.</summary>
public interface IAfterMovement
{
    void OnAfterMovement();
}
