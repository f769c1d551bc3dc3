namespace Engine.Scenes;

/// <summary>A scene built by code, registered under one name.</summary>
public sealed class DelegateSceneSource : ISceneSource
{
    private readonly string _name;
    private readonly Action<Scene> _build;

    public DelegateSceneSource(string name, Action<Scene> build)
    {
        _name = name;
        _build = build;
    }

    public bool CanBuild(string sceneName) => sceneName == _name;

    public void Build(string sceneName, Scene scene) => _build(scene);
}
