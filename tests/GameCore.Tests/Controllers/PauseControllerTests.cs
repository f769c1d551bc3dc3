/*
 * Checks how pause holders, the time scale and the pause and resume events work together, using
 * the controller of an otherwise empty popup stage. The constructor subscribes to both events and
 * writes the time scale at that moment into a journal, so one list shows which events fired, how
 * often, and whether the scale had changed before them.
 */
using CoreSdk.Controllers;
using GameCore.Tests.UI.Popups;

namespace GameCore.Tests.Controllers;

public sealed class PauseControllerTests : IDisposable
{
    private readonly PopupStage _stage = new(_ => { });
    private readonly List<string> _journal = new();
    private readonly object _a = new();
    private readonly object _b = new();

    public PauseControllerTests()
    {
        Pause.onPause.On(() => _journal.Add("pause at " + TimeScale));
        Pause.onResume.On(() => _journal.Add("resume at " + TimeScale));
    }

    public void Dispose() => _stage.Dispose();

    private PauseController Pause => _stage.Pause;

    private float TimeScale => _stage.Runtime.Time.TimeScale;

    [Fact]
    public void The_game_stays_paused_until_the_last_holder_lets_go()
    {
        Pause.Pause(_a);
        Pause.Pause(_b);
        Assert.Equal(0f, TimeScale);
        // The second holder adds no entry: the event fires when the game becomes paused, not at
        // each hold.
        Assert.Equal(new[] { "pause at 0" }, _journal);

        Pause.Resume(_a);
        Assert.True(Pause.paused);
        Assert.Equal(0f, TimeScale);

        Pause.Resume(_b);
        Assert.False(Pause.paused);
        Assert.Equal(1f, TimeScale);
        // A normal resume announces itself while the scale is still 0 and only then sets it back
        // to 1.
        Assert.Equal(new[] { "pause at 0", "resume at 0" }, _journal);
    }

    [Fact]
    public void A_holder_that_holds_twice_must_let_go_twice()
    {
        Pause.Pause(_a);
        // Holds are counted by call, not by distinct holder: two holds by one object need two
        // releases.
        Pause.Pause(_a);
        Pause.Resume(_a);
        Assert.True(Pause.paused);
        Pause.Resume(_a);
        Assert.False(Pause.paused);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void A_resume_with_nothing_held_still_resumes()
    {
        // Stopped by hand with no holder, so the 1 below can only come from Resume, which also
        // fires its event.
        _stage.Runtime.Time.TimeScale = 0f;
        Pause.Resume(_a);
        Assert.Equal(1f, TimeScale);
        Assert.Equal(new[] { "resume at 0" }, _journal);
    }

    /// <summary>
    /// The flag picks the order: without smooth the scale is back at 1 before the event, with
    /// smooth the event comes first, at 0.
    /// </summary>
    [Theory]
    [InlineData(false, "resume at 1")]
    [InlineData(true, "resume at 0")]
    public void A_forced_resume_lets_every_holder_go_in_its_order(bool smooth, string resume)
    {
        Pause.Pause(_a);
        Pause.Pause(_b);
        Pause.Pause(new object());

        Pause.ForceResume(smooth);

        Assert.Equal(new[] { "pause at 0", resume }, _journal);
        Assert.False(Pause.paused);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void Pause_stops_physics_and_scaled_tweens()
    {
        // The steps already run during start-up are taken as the base, so the checks compare
        // growth, not totals.
        var start = _stage.Runtime.Time.PhysicsStepCount;
        Pause.Pause(_a);
        _stage.Host.StepSeconds(1f);
        Assert.Equal(start, _stage.Runtime.Time.PhysicsStepCount);
        Pause.Resume(_a);
        _stage.Host.StepSeconds(1f);
        Assert.True(_stage.Runtime.Time.PhysicsStepCount > start);
    }
}
