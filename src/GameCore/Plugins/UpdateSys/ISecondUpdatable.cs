namespace UpdateSys;

/// <summary>Called once per frame, right after the update pass.</summary>
public interface ISecondUpdatable : IAnyUpdatable
{
    void OnSystemSecondUpdate(float deltaTime);
}
