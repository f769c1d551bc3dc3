namespace Engine.Scenes;

/// <summary>A scene load in progress. While <see cref="AllowActivation"/> is false the built scene waits.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }

    public bool AllowActivation { get; set; }

    /// <summary>0 until the scene has been built, then 1.</summary>
    public float Progress => IsLoaded ? 1f : 0f;

    public bool IsLoaded { get; internal set; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }

    /// <summary>Why the scene could not be built; null while loading or once done.</summary>
    public string? Error { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
