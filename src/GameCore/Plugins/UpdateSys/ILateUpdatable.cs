namespace UpdateSys;

/// <summary>A late-pass member. The late pass is never started, so members of this kind are not called.</summary>
public interface ILateUpdatable : IAnyUpdatable
{
    void OnSystemLateUpdate(float deltaTime);
}
