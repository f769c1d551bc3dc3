namespace UpdateSys;

/// <summary>Called once per frame with the scaled frame step.</summary>
public interface IUpdatable : IAnyUpdatable
{
    void OnSystemUpdate(float deltaTime);
}
