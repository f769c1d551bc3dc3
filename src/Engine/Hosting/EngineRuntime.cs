using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Loop;
using Engine.Platform;
using Engine.Randomness;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// One running game: time, scenes, the frame loop, routines, the global random generator and the platform
/// services. Hosts drive it frame by frame; nothing in it reads the real clock.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> Ambient = new();

    private readonly Dictionary<Type, IEngineModule> _modules = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<object> _destroyQueue = new();
    private bool _disposed;

    public EngineRuntime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Log = new EngineLog();
        Time = new GameTime();
        Loop = new FrameLoop(Log);
        Passes = new ComponentPasses(Log);
        Routines = new RoutineScheduler(Time, Log);
        Scenes = new SceneDirector(this);
        Random = new GameRandom(Options.RandomSeed);
        Clock = Options.SystemClock ?? new SystemClock();
        App = new AppEvents();
        Display = new Display();
        Assets = new AssetStore(Options.ContentRoot);
        Preferences = new Preferences(Options.PreferenceStore
            ?? new FilePreferenceStore(Path.Combine(Options.UserDataRoot, "preferences.json"), Log));
        Memory = Options.MemoryCounters ?? new ManualMemoryCounters();
        Ambient.Value = this;

        // Content files are reachable through Assets and Scenes from the start.
        Module<Content.ContentLoader>();
    }

    /// <summary>The runtime of the current host, for plain code that has no scene object to ask.</summary>
    public static EngineRuntime? Current => Ambient.Value;

    public static EngineRuntime RequireCurrent() =>
        Ambient.Value ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public RuntimeOptions Options { get; }

    public EngineLog Log { get; }

    public GameTime Time { get; }

    public FrameLoop Loop { get; }

    public RoutineScheduler Routines { get; }

    public SceneDirector Scenes { get; }

    public GameRandom Random { get; set; }

    public ISystemClock Clock { get; set; }

    public AppEvents App { get; }

    public Display Display { get; }

    public AssetStore Assets { get; }

    public Preferences Preferences { get; }

    /// <summary>The memory figures of the device the game runs on.</summary>
    public IMemoryCounters Memory { get; }

    public string Version => Options.Version;

    internal ComponentPasses Passes { get; }

    /// <summary>Runs between the after-movement pass and the end of the frame (the desktop host draws here).</summary>
    public Action? RenderHook { get; set; }

    /// <summary>Makes this the runtime that <see cref="Current"/> returns on this flow of execution.</summary>
    public void MakeCurrent() => Ambient.Value = this;

    /// <summary>The module of a type, made on first use.</summary>
    public T Module<T>() where T : class, IEngineModule
    {
        if (_modules.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var module = (T)Activator.CreateInstance(typeof(T), this)!;
        _modules[typeof(T)] = module;
        return module;
    }

    public bool HasModule<T>() where T : class, IEngineModule => _modules.ContainsKey(typeof(T));

    public T? TryGetModule<T>() where T : class, IEngineModule =>
        _modules.TryGetValue(typeof(T), out var module) ? (T)module : null;

    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true) =>
        Scenes.Active.CreateObject(name, parent, active);

    /// <summary>
    /// Copies a template under a parent (or at the active scene's root). <paramref name="beforeWake"/> sees the
    /// copy before any of its components has woken (injection uses it).
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, Action<SceneObject>? beforeWake = null)
    {
        var copy = ObjectCloner.Clone(template);
        beforeWake?.Invoke(copy);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Scenes.Active.Add(copy);
        }

        return copy;
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null,
        Action<SceneObject>? beforeWake = null)
    {
        var copy = ObjectCloner.Clone(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        beforeWake?.Invoke(copy);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorld: true);
        }
        else
        {
            Scenes.Active.Add(copy);
        }

        return copy;
    }

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void DestroyLater(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void DestroyLater(Component component)
    {
        if (!component.IsDestroyed)
        {
            _destroyQueue.Add(component);
        }
    }

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Ambient.Value != this)
        {
            Ambient.Value = this;
        }

        Time.BeginFrame(realDeltaSeconds);
        Scenes.Process();
        Loop.Run(LoopStage.Input);
        RunStarts();
        Passes.RunFrame();
        Loop.Run(LoopStage.Frame);

        while (Time.TryTakePhysicsStep())
        {
            Time.InPhysicsStep = true;
            try
            {
                RunStarts();
                Passes.RunPhysics();
                Loop.Run(LoopStage.PhysicsStep);
                Loop.Run(LoopStage.AfterPhysicsStep);
                Routines.RunPhysicsPass();
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        Routines.RunFramePass();
        Loop.Run(LoopStage.Animation);
        Passes.RunAfterMovement();
        Loop.Run(LoopStage.AfterMovement);
        RenderHook?.Invoke();
        Routines.RunEndOfFramePass();
        FlushDestroyQueue();
        Loop.Run(LoopStage.EndOfFrame);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        App.RaiseQuit();
        foreach (var module in _modules.Values.Reverse())
        {
            (module as IDisposable)?.Dispose();
        }

        _disposed = true;
        if (Ambient.Value == this)
        {
            Ambient.Value = null;
        }
    }

    internal void QueueStart(Component component) => _startQueue.Add(component);

    internal void FlushDestroyQueue()
    {
        // Destroying can queue more (a destroyed hook destroying something else); loop until settled.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                switch (item)
                {
                    case SceneObject obj:
                        obj.DestroyQueued = false;
                        obj.DestroyNow();
                        break;
                    case Component component when !component.IsDestroyed:
                        component.Object.RemoveComponent(component);
                        break;
                }
            }
        }
    }

    private void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startBatch)
            {
                component.RunStart();
            }

            _startBatch.Clear();
        }
    }
}
