/*
 * Checks when routines start, wait, resume and stop in relation to the frame loop. A test builds a
 * routine with Steps, starts it on a Host component and advances the headless host; the journal
 * then shows between which events each part ran. Two things are called host here: _host is the
 * engine, while the local host is the component that owns the routines.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Loop;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    private Host MakeHost() => _host.Runtime.CreateObject("Routines").AddComponent<Host>();

    [Fact]
    public void First_step_runs_synchronously()
    {
        var host = MakeHost();
        // Steps is an iterator, so its body runs only when advanced. StartRoutine advances it up
        // to the first wait, which puts "a" in the journal before any frame.
        host.StartRoutine(Steps("a", Wait.NextFrame, "b"));
        Assert.Equal(new[] { "a" }, _journal);
        _host.Step();
        Assert.Equal(new[] { "a", "b" }, _journal);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_unscaled_go_on()
    {
        var host = MakeHost();
        host.StartRoutine(Steps("scaled-start", Wait.Seconds(0.5f), "scaled-done"));
        host.StartRoutine(Steps("unscaled-start", Wait.UnscaledSeconds(0.5f), "unscaled-done"));
        _host.Runtime.Time.TimeScale = 0f;
        _host.StepSeconds(1f);
        Assert.Contains("unscaled-done", _journal);
        Assert.DoesNotContain("scaled-done", _journal);

        // The frozen second counted nothing towards the scaled wait, so it still needs its full
        // 0.5 seconds; 0.6 is enough to pass that.
        _host.Runtime.Time.TimeScale = 1f;
        _host.StepSeconds(0.6f);
        Assert.Contains("scaled-done", _journal);
    }

    [Fact]
    public void Seconds_wait_resumes_on_the_first_frame_past_its_time()
    {
        var host = MakeHost();
        host.StartRoutine(Steps("start", Wait.Seconds(0.1f), "done"));
        // Five frames of 0.02 only come to 0.1 and the routine still waits; the sixth, at 0.12,
        // resumes it.
        _host.Step(5, 0.02f);
        Assert.DoesNotContain("done", _journal);
        _host.Step(1, 0.02f);
        Assert.Contains("done", _journal);
    }

    [Fact]
    public void End_of_frame_comes_after_the_frame_pass_and_physics_waits_after_a_step()
    {
        var host = MakeHost();
        // Makes the component write its own callbacks too. Tests that leave Journal null see only
        // the routine's texts.
        host.Journal = _journal;
        host.StartRoutine(Steps("r0", Wait.NextFrame, "r1", Wait.EndOfFrame, "r2", Wait.NextPhysicsStep, "r3"));
        _host.Step(1, 0.01f); // frame 1: routine resumes after frame pass, then at end of frame; no physics step yet
        Assert.Equal(new[] { "r0", "frame", "r1", "r2" }, _journal);
        _host.Step(1, 0.01f); // the accumulator reaches one step: it resumes after it
        Assert.Equal(new[] { "r0", "frame", "r1", "r2", "frame", "physics", "r3" }, _journal);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var host = MakeHost();
        var routine = host.StartRoutine(Steps("a", Wait.Seconds(0.05f), "b"));
        routine.Stop();
        // Ten times the length of the wait, so a routine that was still alive would have written
        // "b".
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "a" }, _journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_stop_with_their_object_but_not_with_a_disabled_component()
    {
        var host = MakeHost();
        var routine = host.StartRoutine(Forever());
        host.Enabled = false;
        _host.Step(2);
        Assert.True(routine.IsRunning);
        // Deactivating the object stops the routine at once, without a step, and activating it
        // again does not bring the routine back.
        host.Object.SetActive(false);
        Assert.False(routine.IsRunning);
        host.Object.SetActive(true);
        _host.Step(2);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_started_before_its_scene_goes_live_keeps_running()
    {
        Routine? routine = null;
        _host.Runtime.Scenes.Register("S", scene => scene.CreateObject("Early").AddComponent<Host>());
        // The handler runs before the scene's objects are active, hence includeInactive. Starting
        // a routine is allowed at this point, while the check below shows that an inactive object
        // outside a scene change refuses it.
        _host.Runtime.Scenes.Activating += scene =>
            routine = scene.FindFirst<Host>(includeInactive: true)!.StartRoutine(Steps("early", Wait.NextFrame, "later"));
        _host.Runtime.Scenes.LoadNow("S");
        _host.Step();
        Assert.Equal(new[] { "early", "later" }, _journal);
        Assert.Throws<InvalidOperationException>(() =>
        {
            var off = _host.Runtime.CreateObject("Off", active: false).AddComponent<Host>();
            off.StartRoutine(Forever());
        });
    }

    [Fact]
    public void Nested_routines_predicates_and_awaited_routines()
    {
        var host = MakeHost();
        var flag = false;
        var inner = host.StartRoutine(Steps("inner", Wait.NextFrame, "inner-done"));
        host.StartRoutine(Nest(inner, () => flag));
        _host.Step(3);
        // A yielded enumerator runs as part of the routine, so both nested texts come before
        // "inner-done", which needs a frame. A yielded Routine is only waited for. "flag" is
        // missing because the predicate is still false after three frames.
        Assert.Equal(new[] { "inner", "nested-start", "nested-end", "inner-done", "awaited" }, _journal);
        flag = true;
        _host.Step();
        Assert.Equal("flag", _journal[^1]);
    }

    private IEnumerator Nest(Routine inner, Func<bool> flag)
    {
        yield return Steps("nested-start", "nested-end");
        yield return inner;
        _journal.Add("awaited");
        yield return Wait.Until(flag);
        _journal.Add("flag");
    }

    /// <summary>
    /// Texts are written to the journal and anything else is yielded as a wait, so neighbouring
    /// texts appear in the same resume.
    /// </summary>
    private IEnumerator Steps(params object[] items)
    {
        foreach (var item in items)
        {
            if (item is string text)
            {
                _journal.Add(text);
            }
            else
            {
                yield return item;
            }
        }
    }

    /// <summary>
    /// Has to yield on each pass; without that, StartRoutine would not return.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Host : Component, IFrameUpdate, IPhysicsStep
    {
        public List<string>? Journal;

        public void OnFrame() => Journal?.Add("frame");

        public void OnPhysicsStep() => Journal?.Add("physics");
    }
}
