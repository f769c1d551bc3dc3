namespace Engine.Scenes;

/// <summary>Builds the objects of a named scene into an empty, not yet live scene.</summary>
public interface ISceneSource
{
    bool CanBuild(string sceneName);

    void Build(string sceneName, Scene scene);
}
