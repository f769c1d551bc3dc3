/*
 * Pins down the rules of UpdateSystem: when a started or stopped member takes effect, which time
 * step each kind receives, how ticks are spaced, and what happens when a member throws. Tests
 * register Member objects, advance a HeadlessHost frame by frame and compare the shared journal or
 * the recorded deltas. Registration goes to the runtime that is current at the moment of the call,
 * so the order of creating hosts and starting members matters.
 */
using Engine.Core;
using Engine.Hosting;
using UpdateSys;

namespace GameCore.Tests.UpdateSys;

public sealed class UpdateSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public UpdateSystemTests()
    {
        // The passes do not run until a scene has loaded, so even an empty one is needed here.
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
    }

    public void Dispose() => _host.Dispose();

    private Member Make(string name) => new(name, _journal);

    /// <summary>
    /// Starting twice still gives one call per pass, and a stop with no earlier start is harmless.
    /// For "stop start" the member is called, because the later request counts.
    /// </summary>
    [Theory]
    [InlineData("start stop", 0)]
    [InlineData("stop start", 1)]
    [InlineData("start start", 1)]
    [InlineData("start stop start", 1)]
    [InlineData("stop", 0)]
    public void The_last_start_or_stop_before_a_pass_wins(string calls, int expectedCalls)
    {
        var member = Make("m");
        foreach (var call in calls.Split(' '))
        {
            if (call == "start")
            {
                member.StartUpdate();
            }
            else
            {
                member.StopUpdate();
            }
        }

        _host.Step();

        Assert.Equal(expectedCalls, _journal.Count);
    }

    /// <summary>
    /// In the first frame a stops b, yet b is still called because the pass has already begun. In
    /// the second frame a runs alone, which gives three entries in all.
    /// </summary>
    [Fact]
    public void A_member_stopped_by_another_during_a_pass_is_still_called_in_that_pass()
    {
        var a = Make("a");
        var b = Make("b");
        a.OnCall = _ => b.StopUpdate();
        a.StartUpdate();
        b.StartUpdate();

        _host.Step(2);

        Assert.Equal(new[] { "a:update", "b:update", "a:update" }, _journal);
    }

    [Fact]
    public void A_member_started_during_the_update_pass_joins_the_next_frame_but_the_second_pass_of_this_frame()
    {
        var starter = Make("starter");
        var late = Make("late");
        var second = Make("second");
        // The hook runs inside the update pass. That pass no longer picks up late, but the second
        // pass of the same frame has yet to begin and does include second.
        starter.OnCall = _ =>
        {
            late.StartUpdate();
            second.StartSecondUpdate();
        };
        UpdateSystem.StartUpdate(starter);

        _host.Step();
        Assert.Equal(new[] { "starter:update", "second:second" }, _journal);

        _host.Step();
        // Looks for the one entry instead of the whole journal, since starter and second are
        // called again in this frame too.
        Assert.Contains("late:update", _journal);
    }

    [Fact]
    public void The_loop_time_scale_scales_update_steps_and_total_time_but_not_ticks()
    {
        var member = Make("m");
        member.StartUpdate();
        member.StartTickUpdate();
        UpdateSystem.TimeScale = 0.5f;

        _host.Step(1, 0.02f);

        // The update runs first with 0.02 * 0.5 = 0.01, then the tick gets the unscaled 0.02.
        Assert.Equal(new[] { 0.01f, 0.02f }, member.Deltas);
        Assert.Equal(0.01f, UpdateSystem.TimeTotal, 6);
    }

    [Fact]
    public void The_fixed_pass_runs_once_per_physics_step_with_the_scaled_fixed_step()
    {
        var member = Make("m");
        member.StartFixedUpdate();
        UpdateSystem.TimeScale = 2f;

        // A frame of 0.04 holds two physics steps of 0.02, and the scale of 2 turns each into a
        // delta of 0.04.
        _host.Step(1, 0.04f);

        Assert.Equal(new[] { 0.04f, 0.04f }, member.Deltas);
        Assert.Equal(new[] { "m:fixed", "m:fixed" }, _journal);
    }

    [Theory]
    [InlineData(1f, 0.01f)]
    [InlineData(0.5f, 0.02f)]
    [InlineData(0.25f, 1f / 60f)]
    public void A_tick_member_ticks_in_its_first_frame_then_every_rate_plus_or_minus_two_hundredths(float rate, float frame)
    {
        var times = new Dictionary<Member, List<float>>();
        // Eight members give several independent series of waits to hold against the limits.
        for (var i = 0; i < 8; i++)
        {
            var member = Make("t" + i);
            member.UpdateTickRate = rate;
            times[member] = new List<float>();
            // Notes the time of the frame in which the tick came; the differences between these
            // times are the waits checked below.
            member.OnCall = _ => times[member].Add(_host.Runtime.Time.FrameTime);
            member.StartTickUpdate();
        }

        _host.Step(1, frame);
        // The first tick comes in the first frame whatever the rate is, so the full wait applies
        // from the second tick on.
        Assert.All(times.Values, list => Assert.Equal(new[] { frame }, list));

        _host.StepSeconds(rate * 6f, frame);

        foreach (var list in times.Values)
        {
            // The first tick plus at least five more. With a rate of 1 and frames of 0.01 the
            // longest wait is 1.03, and five of those fit into 6 seconds.
            Assert.True(list.Count >= 6);
            for (var i = 1; i < list.Count; i++)
            {
                // Whole frames: the wait is rounded up to the next frame end.
                Assert.InRange(list[i] - list[i - 1], rate - 0.02f - 1e-4f, rate + 0.02f + frame + 1e-4f);
            }
        }
    }

    [Fact]
    public void Late_members_are_never_called()
    {
        var member = Make("m");
        member.StartLateUpdate();

        _host.Step(3);

        Assert.Empty(_journal);
    }

    /// <summary>
    /// A failure in the second or tick pass is logged under the same prefix as one in the update
    /// pass; the fixed pass has its own.
    /// </summary>
    [Theory]
    [InlineData("update", "[Update] Unhandled ex:: ")]
    [InlineData("second", "[Update] Unhandled ex:: ")]
    [InlineData("fixed", "[FixedUpdate] Unhandled ex:: ")]
    [InlineData("tick", "[Update] Unhandled ex:: ")]
    public void A_throwing_member_is_logged_once_and_dropped_while_the_others_go_on(string kind, string prefix)
    {
        var bad = Make("bad");
        var good = Make("good");
        bad.ThrowOn = kind;
        // A rate of 0 makes the members tick in each frame. Together with frames of 0.02, which
        // hold one physics step, this gives every kind in the table exactly one call per frame, so
        // good reaches 3.
        bad.UpdateTickRate = 0f;
        good.UpdateTickRate = 0f;
        bad.StartAllUpdates();
        good.StartAllUpdates();

        _host.Step(3, 0.02f);

        var errors = _host.Runtime.Log.Errors.ToList();
        var error = Assert.Single(errors);
        Assert.StartsWith(prefix + "bad failed Stack: ", error.Message);
        Assert.Contains(nameof(Member), error.Message);
        // The member writes its journal entry before it throws, so one entry means it was called
        // once and not again in the next two frames.
        Assert.Single(_journal, e => e == "bad:" + kind);
        Assert.Equal(3, _journal.Count(e => e == "good:" + kind));
    }

    [Fact]
    public void A_throwing_tick_member_keeps_its_unwritten_time_for_that_frame()
    {
        var bad = Make("bad");
        bad.ThrowOn = "tick";
        bad.TimeBeforeTickUpdate = 0f;
        bad.StartTickUpdate();

        _host.Step();

        // Still 0 after the step: the exception leaves the tick before a new wait is stored.
        Assert.Equal(0f, bad.TimeBeforeTickUpdate);
    }

    [Fact]
    public void The_component_form_covers_only_the_update_fixed_and_late_kinds()
    {
        var component = new ComponentMember { Journal = _journal };
        _host.Runtime.CreateObject("c").Attach(component);

        // The cast selects the overload that takes a Component. The member also implements the
        // second and tick kinds, and their absence from the journal shows that this overload skips
        // them.
        UpdateSystemExt.StartAllUpdates((Component)component);
        _host.Step(1, 0.02f);

        Assert.Equal(new[] { "c:update", "c:fixed" }, _journal);
    }

    [Fact]
    public void Passes_wait_for_the_first_scene_to_load()
    {
        using var fresh = new HeadlessHost();
        // Must be started after the fresh host exists, so that it belongs to that runtime and not
        // to the one from the constructor.
        var member = Make("m");
        member.StartUpdate();

        fresh.Step(2);
        Assert.Empty(_journal);

        fresh.Runtime.Scenes.Register("Level", _ => { });
        fresh.Runtime.Scenes.LoadNow("Level");
        fresh.Step();

        Assert.Equal(new[] { "m:update" }, _journal);
    }

    [Fact]
    public void Each_runtime_has_its_own_members()
    {
        // Started while the fixture's host is current, so the frames of the other host must not
        // reach it.
        var member = Make("m");
        member.StartUpdate();

        using (var other = new HeadlessHost())
        {
            other.Runtime.Scenes.Register("Level", _ => { });
            other.Runtime.Scenes.LoadNow("Level");
            other.Step(2);
        }

        Assert.Empty(_journal);
    }

    private sealed class ComponentMember : Component, IUpdatable, ISecondUpdatable, IFixedUpdatable, ITickUpdatable
    {
        public List<string> Journal = new();

        public float TimeBeforeTickUpdate { get; set; }

        /// <summary>
        /// With a rate of 0 a registered tick would come in the very first frame, so a missing
        /// "c:tick" cannot be put down to waiting.
        /// </summary>
        public float UpdateTickRate => 0f;

        public void OnSystemUpdate(float deltaTime) => Journal.Add("c:update");

        public void OnSystemSecondUpdate(float deltaTime) => Journal.Add("c:second");

        public void OnSystemFixedUpdate(float deltaTime) => Journal.Add("c:fixed");

        public void OnSystemTickUpdate(float deltaTime) => Journal.Add("c:tick");
    }
}
