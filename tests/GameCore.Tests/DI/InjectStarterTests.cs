/*
 * Checks in which frame and in which order the starter runs the awake, start and complete stages
 * for its probes. LoadScene registers a scene, injects the starter and probes as it activates, and
 * loads it; stepping the host then moves the frames on, and Join adds a probe later. The probes
 * write to one shared journal, so it shows how their stages interleave. Entries in _setUp must be
 * made before LoadScene, because the scene builder applies them to the probes it creates.
 */
using Engine.Hosting;
using GameCore.Tests.Support;
using Morvel.Core.DI;

namespace GameCore.Tests.DI;

public sealed class InjectStarterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private readonly Dictionary<string, Probe> _probes = new();
    private readonly Dictionary<string, Action<Probe>> _setUp = new();
    /// <summary>
    /// Assigned by the scene builder, so it is null until the scene is built; Join needs it.
    /// </summary>
    private InjectStarter _starter = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>Builds a scene of a starter and probes and injects them as the scene activates, like the container.</summary>
    private void LoadScene(int awake, int start, int complete, params string[] tags)
    {
        _host.Runtime.Scenes.Register("Level", scene =>
        {
            _starter = scene.CreateObject("Starter").AddComponent<InjectStarter>();
            // The fields are named by strings, so renaming one in InjectStarter must be matched
            // here.
            Designer.Set(_starter, "_awakeWaitFrames", awake);
            Designer.Set(_starter, "_startWaitFrames", start);
            Designer.Set(_starter, "_completeWaitFrames", complete);
            foreach (var tag in tags)
            {
                var probe = new Probe { Tag = tag, Journal = _journal };
                if (_setUp.TryGetValue(tag, out var setUp))
                {
                    setUp(probe);
                }

                scene.CreateObject(tag).Attach(probe);
                _probes[tag] = probe;
            }
        });
        _host.Runtime.Scenes.Activating += _ =>
        {
            // The starter goes first because the probes are injected with it. They follow in tag
            // order, which is the registration order the tests expect.
            TestInjector.Inject(_starter);
            foreach (var tag in tags)
            {
                TestInjector.Inject(_probes[tag], _starter);
            }
        };
        _host.Runtime.Scenes.Load("Level");
    }

    /// <summary>
    /// Any catch-up that is due happens inside the injection, so it is already in the journal when
    /// this returns. The setup runs before that, in time for the hooks to read the fields.
    /// </summary>
    private Probe Join(string tag, Action<Probe>? setUp = null)
    {
        var probe = new Probe { Tag = tag, Journal = _journal };
        setUp?.Invoke(probe);
        _host.Runtime.CreateObject(tag).Attach(probe);
        _probes[tag] = probe;
        return TestInjector.Inject(probe, _starter);
    }

    /// <summary>
    /// A stage's frame is the running sum of the counts, with frame 1 the earliest: 2, 0, 1 gives
    /// frames 2, 2, 3, and 0, 2, 0 gives 1, 2, 2, because the end of frame 1 already counts as the
    /// first wait.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 2, 3)]
    [InlineData(2, 0, 1, 2, 2, 3)]
    [InlineData(0, 2, 0, 1, 2, 2)]
    [InlineData(1, 0, 0, 1, 1, 1)]
    public void Each_stage_comes_after_its_number_of_frame_ends(int awake, int start, int complete,
        int awakeFrame, int startFrame, int completeFrame)
    {
        LoadScene(awake, start, complete, "a");
        _host.Step(4);

        var frames = _probes["a"].StageFrames;
        Assert.Equal(1, frames["inject"]);
        Assert.Equal(awakeFrame, frames["awake"]);
        Assert.Equal(startFrame, frames["start"]);
        Assert.Equal(completeFrame, frames["complete"]);
        Assert.Equal(InjectStarter.Stage.Complete, _starter.stage);
    }

    [Fact]
    public void With_counts_one_the_scene_objects_run_each_stage_together_in_registration_order()
    {
        LoadScene(1, 1, 1, "a", "b");

        _host.Step();
        Assert.Equal(new[] { "a:inject", "a:onInjected", "b:inject", "b:onInjected", "a:awake", "b:awake" }, _journal);

        _host.Step(2);
        // Start takes the second frame and complete the third. Each probe is asked for listeners
        // right after its own complete, not in a separate pass.
        Assert.Equal(new[]
        {
            "a:inject", "a:onInjected", "b:inject", "b:onInjected", "a:awake", "b:awake", "a:start", "b:start",
            "a:complete", "a:listeners", "b:complete", "b:listeners",
        }, _journal);
    }

    [Fact]
    public void An_object_registered_during_the_awake_pass_catches_up_at_once_and_comes_after_the_others()
    {
        _setUp["a"] = p => p.DuringAwake = () => Join("late");
        LoadScene(1, 1, 1, "a", "b");

        _host.Step(3);

        // The late probe gets its awake inside a's hook, before its own inject, and is not woken
        // again when the pass goes on to b. In the later stages it takes its place after b.
        Assert.Equal(new[]
        {
            "a:inject", "a:onInjected", "b:inject", "b:onInjected",
            "a:awake", "late:awake", "late:inject", "late:onInjected", "b:awake",
            "a:start", "b:start", "late:start",
            "a:complete", "a:listeners", "b:complete", "b:listeners", "late:complete", "late:listeners",
        }, _journal);
    }

    [Fact]
    public void An_object_registered_at_the_start_stage_gets_awake_and_start_before_its_own_inject()
    {
        LoadScene(1, 1, 1, "a");
        _host.Step(2);
        _journal.Clear();

        Join("late");
        // Awake and start are past, so registration makes both up before the inject; complete is
        // still ahead and comes together with a's.
        Assert.Equal(new[] { "late:awake", "late:start", "late:inject", "late:onInjected" }, _journal);

        _host.Step();
        Assert.Equal(new[] { "late:awake", "late:start", "late:inject", "late:onInjected", "a:complete", "a:listeners", "late:complete", "late:listeners" }, _journal);
    }

    [Fact]
    public void An_object_registered_after_the_complete_stage_runs_every_stage_and_subscribes_inside_its_registration()
    {
        LoadScene(1, 1, 1, "a");
        _host.Step(3);
        _journal.Clear();
        var signal = new Morvel.Core.Signals.TheSignal();

        var late = Join("late", p => p.Listen = signal);
        signal.Dispatch();

        Assert.Equal(new[] { "late:awake", "late:start", "late:complete", "late:listeners", "late:inject", "late:onInjected" }, _journal);
        Assert.True(late.injected);
        // Hearing the dispatch once shows a single subscription, made before Join returned.
        Assert.Equal(1, late.Heard);
    }

    [Fact]
    public void A_throwing_hook_ends_its_pass_and_the_stage_routine()
    {
        // The probe journals its awake before it throws, so "a:awake" is expected although the
        // hook fails.
        _setUp["a"] = p => p.ThrowOnAwake = true;
        LoadScene(1, 1, 1, "a", "b");

        _host.Step(4);

        Assert.Contains("a:awake", _journal);
        // Four frames would have been enough for every stage, so the missing entries come from the
        // exception and not from a short wait.
        Assert.DoesNotContain("b:awake", _journal);
        Assert.DoesNotContain(_journal, e => e.EndsWith(":start", StringComparison.Ordinal));
        // The exception does not leave Step; it ends up in the runtime's error log.
        Assert.Contains(_host.Runtime.Log.Errors, e => e.Message.Contains("awake failed", StringComparison.Ordinal));
    }
}
