/*
 * Checks when components receive their hooks (wake, enabled, start, the frame passes, disabled,
 * destroyed) and how objects are copied and looked up. Recorder components write "tag:hook"
 * entries into one shared journal, and tests compare that journal as a single string, so order and
 * absence are checked together. Hooks for activation and DestroyNow come at once, while start, the
 * passes and a deferred Destroy wait for a step of the host. Tests therefore clear the journal
 * after their setup and step the host before they compare.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds parent P with child C, each with a recorder, and empties the journal so that the
    /// hooks raised by the setup do not count. Start is still pending afterwards, because no frame
    /// has run.
    /// </summary>
    private (SceneObject Parent, SceneObject Child) MakePair(bool parentActive = true, bool childActive = true)
    {
        var parent = _host.Runtime.CreateObject("P", active: parentActive);
        Recorder.AddTo(parent, "P", _journal);
        var child = _host.Runtime.CreateObject("C", parent.Transform, childActive);
        Recorder.AddTo(child, "C", _journal);
        _journal.Clear();
        return (parent, child);
    }

    /// <summary>
    /// Actions are separated by spaces and run in turn. A hook is expected only when the effective
    /// state changes: with the parent off, switching the child off and on adds nothing after
    /// "P:disabled C:disabled". Parents come before children, and when an active pair is destroyed
    /// both are disabled before either is destroyed.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // case, action, expected journal after the action (and one frame)
        { "deactivate parent", "parent-off", "P:disabled C:disabled" },
        { "deactivate child", "child-off", "C:disabled" },
        { "reactivate parent", "parent-off parent-on", "P:disabled C:disabled P:enabled C:enabled" },
        { "child toggled under inactive parent", "parent-off child-off child-on", "P:disabled C:disabled" },
        { "destroy active parent", "destroy-parent", "P:disabled C:disabled P:destroyed C:destroyed" },
        { "destroy inactive child", "child-off destroy-child", "C:disabled C:destroyed" },
        { "disable component only", "disable-child-component", "C:disabled" },
        { "destroy later runs at end of frame", "destroy-child-later", "C:disabled C:destroyed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_fire_only_on_real_changes(string name, string actions, string expected)
    {
        _ = name;
        var (parent, child) = MakePair();
        // Uses up the pending start hooks, which would otherwise turn up in the journal after the
        // actions.
        _host.Step();
        _journal.Clear();
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "parent-off": parent.SetActive(false); break;
                case "parent-on": parent.SetActive(true); break;
                case "child-off": child.SetActive(false); break;
                case "child-on": child.SetActive(true); break;
                case "destroy-parent": parent.DestroyNow(); break;
                case "destroy-child": child.DestroyNow(); break;
                case "destroy-child-later":
                    child.Destroy();
                    // A deferred Destroy raises nothing yet, not even disabled; both hooks come
                    // with the step after the loop.
                    Assert.Empty(_journal);
                    break;
                case "disable-child-component": child.GetComponent<Recorder>()!.Enabled = false; break;
            }
        }

        // Finishes the deferred destruction, and shows for the other cases that a further frame
        // adds no hook.
        _host.Step();
        Assert.Equal(expected, string.Join(' ', _journal));
    }

    [Fact]
    public void Wake_enable_start_then_passes_in_order()
    {
        var (parent, _) = MakePair();
        // Only P and L record passes. C therefore shows up in the expected text with its start
        // alone.
        parent.GetComponent<Recorder>()!.RecordPasses = true;
        _journal.Clear();
        var late = _host.Runtime.CreateObject("L");
        var recorder = Recorder.AddTo(late, "L", _journal);
        recorder.RecordPasses = true;
        // Wake and enabled are raised while the component is being added to an active object,
        // before any frame.
        Assert.Equal("L:wake L:enabled", string.Join(' ', _journal));

        _journal.Clear();
        // One frame of 0.02 seconds, which here holds exactly one physics pass.
        _host.Step(1, 0.02f);
        // Each stage finishes for all objects before the next begins: every start comes before the
        // first frame pass, then physics, then after. Within a stage the objects keep their order,
        // P before L.
        Assert.Equal("P:start C:start L:start P:frame L:frame P:physics L:physics P:after L:after", string.Join(' ', _journal));
    }

    [Fact]
    public void Instantiate_under_inactive_parent_wakes_on_activation_only()
    {
        // Created directly and not through the runtime, the template belongs to no scene and
        // serves only as a source for copies.
        var template = new SceneObject("T");
        var recorder = template.AddComponent<Recorder>();
        recorder.Tag = "T";
        var holder = _host.Runtime.CreateObject("Holder", active: false);

        var copy = _host.Runtime.Instantiate(template, holder.Transform);
        var copyRecorder = copy.GetComponent<Recorder>()!;
        // The journal is attached after the copy is made, so a wake raised too early would be
        // missing from the text expected at the end. The tag needs no such step, since it is
        // copied from the template.
        copyRecorder.Journal = _journal;
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(_journal);
        Assert.Empty(recorder.Journal);

        holder.SetActive(true);
        _host.Step();
        // Switching the holder on wakes and enables the copy; the step then adds start.
        Assert.Equal("T:wake T:enabled T:start", string.Join(' ', _journal));
    }

    /// <summary>
    /// Objects that never woke get no disabled or destroyed hook, yet they still count as gone
    /// afterwards.
    /// </summary>
    [Fact]
    public void Destroying_a_never_active_object_raises_nothing()
    {
        var (parent, child) = MakePair(parentActive: false);
        child.DestroyNow();
        parent.DestroyNow();
        Assert.Empty(_journal);
        Assert.True(child.IsGone());
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_keeps_outside_ones()
    {
        var outside = _host.Runtime.CreateObject("Outside");
        var template = new SceneObject("Root");
        var child = new SceneObject("Child");
        template.Transform.AddChildDetached(child.Transform);
        var holder = template.AddComponent<Linker>();
        var target = child.AddComponent<Recorder>();
        holder.Target = target;
        holder.Outside = outside;
        holder.Items = new List<Transform> { child.Transform };
        holder.Speed = 3.5f;
        // The field carries no DesignerField mark, so 99 must not reach the copy. The copy starts
        // at 0 and its own wake raises it to 1.
        holder.RuntimeCounter = 99;

        var copy = _host.Runtime.Instantiate(template);
        var copyLinker = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0);

        // Target and Items point inside the template, so in the copy they must point at the
        // matching parts of the copy. Outside is not part of the template and stays the same
        // object.
        Assert.Same(copyChild.Object.GetComponent<Recorder>(), copyLinker.Target);
        Assert.Same(outside, copyLinker.Outside);
        Assert.Same(copyChild, Assert.Single(copyLinker.Items!));
        // The list itself must be new as well; a shared one would let a change in the copy alter
        // the template.
        Assert.NotSame(holder.Items, copyLinker.Items);
        Assert.Equal(3.5f, copyLinker.Speed);
        Assert.Equal(1, copyLinker.RuntimeCounter);
    }

    [Fact]
    public void Look_ups_follow_hierarchy_order_and_active_filter()
    {
        var root = _host.Runtime.CreateObject("Root");
        // A comes first in the hierarchy but is inactive, so the default look-ups pass over it to
        // B and only includeInactive finds it.
        var a = _host.Runtime.CreateObject("A", root.Transform, active: false);
        var b = _host.Runtime.CreateObject("B", root.Transform);
        var first = a.AddComponent<Recorder>();
        var second = b.AddComponent<Recorder>();

        Assert.Same(second, root.GetComponentInChildren<Recorder>());
        Assert.Same(first, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(new[] { first, second }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // No Linker exists yet, so null is right whatever the active filter does. The search is
        // repeated below once the root has one.
        Assert.Null(a.GetComponentInParent<Linker>());
        var linker = root.AddComponent<Linker>();
        Assert.Same(linker, a.GetComponentInParent<Linker>(includeInactive: true));
        Assert.Same(second, _host.Runtime.Scenes.Active.FindFirst<Recorder>());
    }

    /// <summary>
    /// Carries one field of each sort the copying has to treat differently: a component, an object,
    /// a list and a plain value, all marked, and one unmarked counter.
    /// </summary>
    private sealed class Linker : Component
    {
        [DesignerField] public Recorder? Target;
        [DesignerField] public SceneObject? Outside;
        [DesignerField] public List<Transform>? Items;
        [DesignerField] public float Speed;
        public int RuntimeCounter;

        protected override void OnWake() => RuntimeCounter++;
    }
}
