namespace UpdateSys;

/// <summary>Declared for completeness; nothing registers or calls it.</summary>
public interface ISecondFixedUpdatable
{
    void OnSystemSecondFixedUpdate(float deltaTime);
}
