namespace Engine.Injection;

/// <summary>Something that adds bindings to a container when the container is set up.</summary>
public interface IInstaller
{
    void Install(Bindings bindings);
}
