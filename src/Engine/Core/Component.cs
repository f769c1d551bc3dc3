using System.Collections;
using Engine.Hosting;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Life-cycle hooks fire only on real changes of the
/// object's active-in-hierarchy state or of <see cref="Enabled"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Woken;
    internal bool Live;
    internal bool Started;
    internal bool StartQueued;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public bool IsDestroyed { get; internal set; }

    /// <summary>The runtime of the scene this component lives in, or the ambient one for detached objects.</summary>
    public EngineRuntime Runtime => Object.Runtime ?? EngineRuntime.Current
        ?? throw new InvalidOperationException($"Component {GetType().Name} on '{Object.Name}' has no runtime.");

    public GameTime Time => Runtime.Time;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed)
            {
                return;
            }

            if (value)
            {
                if (Woken && Object.ActiveInHierarchy)
                {
                    GoLive();
                }
            }
            else if (Live)
            {
                GoDormant();
            }
        }
    }

    public bool IsActiveAndEnabled => Live;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (IsDestroyed || !Object.ActiveInChain)
        {
            throw new InvalidOperationException(
                $"Cannot start a routine on '{Object.Name}' ({GetType().Name}): the object is not active.");
        }

        _routines ??= new List<Routine>();
        _routines.RemoveAll(r => !r.IsRunning);
        var routine = Runtime.Routines.Start(body, this);
        if (routine.IsRunning)
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines == null)
        {
            return;
        }

        // Stopping runs none of a routine's code, so nothing can change the list on the way: no copy is needed
        // (every knocked item that fell with a routine of its own is switched off through here).
        for (var i = 0; i < _routines.Count; i++)
        {
            _routines[i].Stop();
        }

        _routines.Clear();
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Runtime.DestroyLater(this);

    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Runs when the component is destroyed, whether or not it ever woke (after <see cref="OnDestroyed"/> for one
    /// that did): for what was set up before waking (injection) and must end with the component all the same.
    /// </summary>
    protected virtual void OnRemoved()
    {
    }

    internal void HandleObjectActivated()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!Woken)
        {
            Woken = true;
            Invoke(Hook.Wake);
        }

        if (_enabled && !Live && Object.ActiveInHierarchy && !IsDestroyed)
        {
            GoLive();
        }
    }

    internal void HandleObjectDeactivated()
    {
        if (Live)
        {
            GoDormant();
        }
    }

    internal void HandleDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Live)
        {
            GoDormant();
        }

        StopAllRoutines();
        IsDestroyed = true;
        if (Woken)
        {
            Invoke(Hook.Destroyed);
        }

        Invoke(Hook.Removed);
    }

    internal void RunStart()
    {
        StartQueued = false;
        if (Started || !Live)
        {
            return;
        }

        Started = true;
        Invoke(Hook.Start);
    }

    internal void StopRoutinesForDeactivation() => StopAllRoutines();

    private void GoLive()
    {
        Live = true;
        var runtime = Object.Runtime;
        runtime?.Passes.Register(this);
        if (!Started && !StartQueued && runtime != null)
        {
            StartQueued = true;
            runtime.QueueStart(this);
        }

        Invoke(Hook.Enabled);
    }

    private void GoDormant()
    {
        Live = false;
        Object.Runtime?.Passes.Unregister(this);
        Invoke(Hook.Disabled);
    }

    // Called through a switch, not a delegate: a method group made into a delegate allocates on every call, and
    // components go on and off all through play (markers, pooled effects, knocked items).
    private void Invoke(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Wake:
                    OnWake();
                    break;
                case Hook.Start:
                    OnStart();
                    break;
                case Hook.Enabled:
                    OnEnabled();
                    break;
                case Hook.Disabled:
                    OnDisabled();
                    break;
                case Hook.Destroyed:
                    OnDestroyed();
                    break;
                case Hook.Removed:
                    OnRemoved();
                    break;
            }
        }
        catch (Exception ex)
        {
            var log = Object.Runtime?.Log ?? EngineRuntime.Current?.Log;
            if (log == null)
            {
                throw;
            }

            log.Exception(ex, $"{GetType().Name}.{HookName(hook)} on '{Object.Name}'");
        }
    }

    private static string HookName(Hook hook) => hook switch
    {
        Hook.Wake => "wake",
        Hook.Start => "start",
        Hook.Enabled => "enabled",
        Hook.Disabled => "disabled",
        Hook.Destroyed => "destroyed",
        _ => "removed",
    };

    private enum Hook
    {
        Wake,
        Start,
        Enabled,
        Disabled,
        Destroyed,
        Removed,
    }
}
