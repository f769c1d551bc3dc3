namespace UpdateSys;

/// <summary>Called once per physics step with the scaled fixed step.</summary>
public interface IFixedUpdatable : IAnyUpdatable
{
    void OnSystemFixedUpdate(float deltaTime);
}
