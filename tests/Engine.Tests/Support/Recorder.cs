/*
 * Adds a tagged line to a journal list from each life-cycle hook, and from the per-frame hooks
 * while RecordPasses is on. Recorders that share one list let a test compare the order of calls
 * across several components.
 */
using Engine.Core;

namespace Engine.Tests.Support;

/// <summary>A component that writes every life-cycle call to a shared journal as "name:hook".</summary>
public sealed class Recorder : Component, IFrameUpdate, IPhysicsStep, IAfterMovement
{
    public List<string> Journal { get; set; } = new();

    [DesignerField] public string Tag = "?";

    public static Recorder AddTo(SceneObject obj, string tag, List<string> journal)
    {
        // Tag and Journal are set before Attach, so a hook that runs during attaching already
        // writes the right name to the shared list.
        var recorder = new Recorder { Tag = tag, Journal = journal };
        obj.Attach(recorder);
        return recorder;
    }

    /// <summary>
    /// Off by default, so running frames does not fill a journal that is meant for life-cycle
    /// entries.
    /// </summary>
    public bool RecordPasses { get; set; }

    protected override void OnWake() => Journal.Add($"{Tag}:wake");

    protected override void OnEnabled() => Journal.Add($"{Tag}:enabled");

    protected override void OnStart() => Journal.Add($"{Tag}:start");

    protected override void OnDisabled() => Journal.Add($"{Tag}:disabled");

    protected override void OnDestroyed() => Journal.Add($"{Tag}:destroyed");

    public void OnFrame()
    {
        if (RecordPasses)
        {
            Journal.Add($"{Tag}:frame");
        }
    }

    public void OnPhysicsStep()
    {
        if (RecordPasses)
        {
            Journal.Add($"{Tag}:physics");
        }
    }

    public void OnAfterMovement()
    {
        if (RecordPasses)
        {
            Journal.Add($"{Tag}:after");
        }
    }
}
