using Engine.Core;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name. A load builds the new scene at the start of the next frame and, once activation is
/// allowed, tears the old scene down completely before any object of the new one wakes.
/// </summary>
public sealed class SceneDirector
{
    private readonly EngineRuntime _runtime;
    private readonly List<ISceneSource> _sources = new();
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneDirector(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("KeptAcrossScenes", runtime) { IsLive = true };
        Active = new Scene("Empty", runtime) { IsLive = true };
    }

    /// <summary>The current scene; new root objects go here.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    public bool IsLoading => _pending.Count > 0;

    /// <summary>True once a scene has been loaded and woken; systems made later still know start-up is over.</summary>
    public bool HasLoadedScene { get; private set; }

    /// <summary>After the old scene's objects are destroyed, before the new scene is built live.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>The new scene is current but none of its objects has woken yet (injection hooks in here).</summary>
    public event Action<Scene>? Activating;

    /// <summary>The new scene is live and its objects have woken.</summary>
    public event Action<Scene>? Loaded;

    public void AddSource(ISceneSource source) => _sources.Add(source);

    public void Register(string sceneName, Action<Scene> build) => _sources.Add(new DelegateSceneSource(sceneName, build));

    public bool Exists(string sceneName) => _sources.Any(s => s.CanBuild(sceneName));

    /// <summary>Starts a background load; the scene replaces the current one at a frame start once allowed.</summary>
    public SceneLoadOperation LoadInBackground(string sceneName, bool allowActivation = true)
    {
        if (!Exists(sceneName))
        {
            throw new ArgumentException($"No scene named '{sceneName}'.", nameof(sceneName));
        }

        var operation = new SceneLoadOperation(sceneName, allowActivation);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public SceneLoadOperation Load(string sceneName) => LoadInBackground(sceneName);

    /// <summary>Replaces the current scene now; for hosts and tests outside the frame loop.</summary>
    public Scene LoadNow(string sceneName)
    {
        var operation = LoadInBackground(sceneName);
        _pending.Remove(operation);
        Build(operation);
        Activate(operation);
        return operation.Scene!;
    }

    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }

        if (obj.Scene == Persistent)
        {
            return;
        }

        obj.Scene?.RemoveRoot(obj);
        Persistent.AddRoot(obj);
        obj.RefreshActive();
    }

    /// <summary>Runs at the start of each frame.</summary>
    internal void Process()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var operation = _pending[0];
        if (!operation.IsLoaded)
        {
            try
            {
                Build(operation);
            }
            catch (Exception ex)
            {
                // A broken scene must not stop the game: keep the current scene and say why.
                _pending.RemoveAt(0);
                operation.Error = ex.Message;
                _runtime.Log.Exception(ex, $"loading scene '{operation.SceneName}' (it could not be loaded)");
                operation.RaiseCompleted();
                return;
            }
        }

        if (operation.AllowActivation)
        {
            _pending.RemoveAt(0);
            Activate(operation);
        }
    }

    private void Build(SceneLoadOperation operation)
    {
        var scene = new Scene(operation.SceneName, _runtime);
        var source = _sources.Last(s => s.CanBuild(operation.SceneName));
        source.Build(operation.SceneName, scene);
        operation.Scene = scene;
        operation.IsLoaded = true;
    }

    private void Activate(SceneLoadOperation operation)
    {
        var old = Active;
        old.TearDown();
        _runtime.FlushDestroyQueue();
        Unloaded?.Invoke(old);

        var scene = operation.Scene!;
        Active = scene;
        Activating?.Invoke(scene);
        scene.GoLive();
        operation.IsDone = true;
        HasLoadedScene = true;
        Loaded?.Invoke(scene);
        operation.RaiseCompleted();
    }
}
