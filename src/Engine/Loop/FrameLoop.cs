using Engine.Platform;

namespace Engine.Loop;

/// <summary>
/// Engine systems hooked into the stages of the frame. Each hook has a place in its stage (<see cref="LoopOrder"/>)
/// and a name; a stage runs its hooks by place, and one that throws is logged by name while the rest go on. A hook
/// added while its stage runs is first called at the stage's next run; one removed is not called again.
/// </summary>
public sealed class FrameLoop
{
    private readonly Stage[] _stages;
    private readonly EngineLog _log;

    internal FrameLoop(EngineLog log)
    {
        _log = log;
        _stages = new Stage[Enum.GetValues<LoopStage>().Length];
        for (var i = 0; i < _stages.Length; i++)
        {
            _stages[i] = new Stage();
        }
    }

    /// <summary>Adds a hook at a place of a stage; a place already taken in that stage is refused.</summary>
    public LoopHook Add(LoopStage stage, int order, string name, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var hooks = _stages[(int)stage];
        var taken = hooks.All.FirstOrDefault(h => h.Order == order && !h.Removed);
        if (taken != null)
        {
            throw new InvalidOperationException(
                $"Place {order} of the {stage} stage is taken by '{taken.Name}'; '{name}' needs a place of its own (see LoopOrder).");
        }

        var entry = new LoopHook(stage, order, name, hook);
        hooks.All.Add(entry);
        hooks.All.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        hooks.Changed = true;
        return entry;
    }

    /// <summary>Removes the hooks of a stage that run the given action.</summary>
    public void Remove(LoopStage stage, Action hook)
    {
        var hooks = _stages[(int)stage];
        foreach (var entry in hooks.All.Where(h => h.Run == hook).ToList())
        {
            entry.Removed = true;
            hooks.All.Remove(entry);
            hooks.Changed = true;
        }
    }

    /// <summary>The hooks of a stage in the order they run.</summary>
    public IReadOnlyList<LoopHook> HooksOf(LoopStage stage) => _stages[(int)stage].All.ToArray();

    internal void Run(LoopStage stage)
    {
        var hooks = _stages[(int)stage];
        if (hooks.Changed)
        {
            hooks.Running = hooks.All.ToArray();
            hooks.Changed = false;
        }

        var running = hooks.Running;
        for (var i = 0; i < running.Length; i++)
        {
            var hook = running[i];
            if (hook.Removed)
            {
                continue;
            }

            try
            {
                hook.Run();
            }
            catch (Exception ex)
            {
                _log.Exception(ex, $"{stage} hook '{hook.Name}'");
            }
        }
    }

    private sealed class Stage
    {
        public readonly List<LoopHook> All = new();
        public LoopHook[] Running = Array.Empty<LoopHook>();
        public bool Changed;
    }
}
