/*
 * Records which injection hooks run, in what order and in which frame, and can also listen to a
 * signal, run a callback or throw during awake. Log feeds both the journal and the frame table,
 * while the onInjected handler writes to the journal only. The hooks read the fields as they run,
 * so tests set them before injection.
 */
using Morvel.Core.DI;
using Morvel.Core.Signals;
using Morvel.Core.Signals.Api;

namespace GameCore.Tests.DI;

/// <summary>An injectable component that journals its stage calls as "tag:stage" and the frame of each.</summary>
public sealed class Probe : InjectableMono
{
    public string Tag = "?";
    /// <summary>
    /// Replaceable, so that several probes can share one list.
    /// </summary>
    public List<string> Journal = new();
    public readonly Dictionary<string, int> StageFrames = new();
    public TheSignal? Listen;
    public int ListenerAsks;
    public int Heard;
    public Action? DuringAwake;
    public bool ThrowOnAwake;

    public override void InjectAwake()
    {
        Log("awake");
        // Runs after the journal entry, so whatever the callback journals follows this awake.
        DuringAwake?.Invoke();
        if (ThrowOnAwake)
        {
            throw new InvalidOperationException("awake failed");
        }
    }

    public override void InjectStart() => Log("start");

    protected override void OnInject()
    {
        Log("inject");
        onInjected.On(() => Journal.Add(Tag + ":onInjected"));
    }

    protected override void OnInjectComplete() => Log("complete");

    protected override List<ISignalCallback> GetListeners()
    {
        ListenerAsks++;
        Log("listeners");
        return Listen == null ? new List<ISignalCallback>() : new List<ISignalCallback> { Listen.On(Hear) };
    }

    private void Hear() => Heard++;

    private void Log(string what)
    {
        Journal.Add($"{Tag}:{what}");
        // A repeated stage overwrites its earlier frame here, while the journal keeps both
        // entries.
        StageFrames[what] = Runtime.Time.FrameCount;
    }
}
