/*
 * Checks the shared logic of InputHandler through ScriptedInputHandler, whose input is set by hand
 * and whose events and hooks are written to a journal. A test sets Input, steps the headless host
 * by frames and compares the journal, so the order and number of signals matter as much as their
 * content. The constructor loads a scene before creating the handler, then sets a sensitivity of
 * 0.1 and starts listening.
 */
using System.Numerics;
using Engine.Hosting;
using GameCore.Tests.Support;

namespace GameCore.Tests.InputHandlers;

public sealed class InputHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInputHandler _handler;

    public InputHandlerTests()
    {
        _host.Runtime.Scenes.Register("Level", _ => { });
        _host.Runtime.Scenes.LoadNow("Level");
        _handler = _host.Runtime.CreateObject("Input").AddComponent<ScriptedInputHandler>();
        Designer.Set(_handler, "_sensitivity", 0.1f);
        _handler.Listen();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both axes are divided by the larger magnitude and keep their signs: (0.6, -0.3) becomes (1,
    /// -0.5). An axis within the sensitivity is zeroed, so 0.1 beside -0.2 gives 0 and not 0.5. The
    /// height of 0.7 passed in is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.6f, 0.5f, 1f)]
    [InlineData(-0.6f, 0.6f, -1f, 1f)]
    [InlineData(0.6f, -0.3f, 1f, -0.5f)]
    [InlineData(0.05f, 0.6f, 0f, 1f)]     // the small axis falls in its own dead zone
    [InlineData(0.1f, -0.2f, 0f, -1f)]    // a magnitude equal to the sensitivity is still dead
    [InlineData(0f, 0f, 0f, 0f)]
    public void Maximaze_makes_the_larger_axis_whole_and_scales_the_smaller(float x, float z, float expectedX, float expectedZ)
    {
        var result = _handler.Maximaze(new Vector3(x, 0.7f, z));

        Assert.Equal(expectedX, result.X, 5);
        Assert.Equal(0f, result.Y);
        Assert.Equal(expectedZ, result.Z, 5);
    }

    /// <summary>
    /// The two axes are added for the test: 0.25 + 0.25 equals the sensitivity and moves, 0.49 does
    /// not. The vector's length, about 0.35, would have failed in both cases. The second still
    /// frame shows that the stop is told once.
    /// </summary>
    [Fact]
    public void Input_at_the_dead_zone_moves_and_input_inside_it_stops()
    {
        Designer.Set(_handler, "_sensitivity", 0.5f);
        _handler.Input = new Vector3(0.25f, 0f, 0.25f);
        _host.Step();
        _handler.Input = new Vector3(0.25f, 0f, 0.24f);
        _host.Step(2);

        Assert.Equal(new[] { "start", "move 0.25,0.25", "stop" }, _handler.Journal);
    }

    /// <summary>
    /// No input is set, yet 0 reaches a threshold of 0, so the handler starts and reports a zero
    /// move on both frames.
    /// </summary>
    [Fact]
    public void A_zero_sensitivity_counts_every_frame_as_a_move()
    {
        Designer.Set(_handler, "_sensitivity", 0f);

        _host.Step(2);

        Assert.Equal(new[] { "start", "move 0,0", "move 0,0" }, _handler.Journal);
    }

    /// <summary>
    /// Switching the maximisation off changes the next move's values only; the movement goes on, so
    /// no second start is logged.
    /// </summary>
    [Fact]
    public void Maximisation_applies_to_the_moves_only_while_switched_on()
    {
        _handler.Input = new Vector3(0.3f, 0f, 0.6f);
        _handler.EnableMaximization();
        _host.Step();
        _handler.DisableMaximization();
        _host.Step();

        Assert.Equal(new[] { "start", "move 0.5,1", "move 0.3,0.6" }, _handler.Journal);
    }

    [Fact]
    public void The_same_blocker_twice_is_one_entry_but_two_block_signals()
    {
        var sender = new object();
        _handler.DisableHandle(sender);
        _handler.DisableHandle(sender);
        Assert.False(_handler.IsEnabled);

        // One release is enough after two blocks by the same sender, since blockers are kept by
        // identity and not counted.
        _handler.EnableHandle(sender);

        Assert.True(_handler.IsEnabled);
        Assert.Equal(new[] { "blocked", "disable hook", "blocked", "disable hook", "enable hook" }, _handler.Journal);
    }

    [Fact]
    public void The_handler_opens_only_when_the_last_blocker_leaves_and_a_stranger_reopens_it_again()
    {
        object first = new(), second = new();
        _handler.DisableHandle(first);
        _handler.DisableHandle(second);
        _handler.Journal.Clear();

        _handler.EnableHandle(first);
        Assert.False(_handler.IsEnabled);
        _handler.EnableHandle(second);
        // This sender never blocked anything. With no blockers left, the enable hook runs again
        // although the handler is already open, hence two hooks in the journal.
        _handler.EnableHandle(new object());

        Assert.True(_handler.IsEnabled);
        Assert.Equal(new[] { "enable hook", "enable hook" }, _handler.Journal);
    }

    /// <summary>
    /// The handler still counts as moving while blocked, so the three still frames log no stop.
    /// After the release the next input gives a move without a new start, and the stop comes only
    /// when zero input is seen while open.
    /// </summary>
    [Fact]
    public void Blocking_freezes_the_move_state_without_a_stop_and_unblocking_resumes_it()
    {
        var sender = new object();
        _handler.Input = new Vector3(0.5f, 0f, 0f);
        _host.Step();
        _handler.DisableHandle(sender);
        _handler.Journal.Clear();

        _handler.Input = Vector3.Zero;
        _host.Step(3);
        Assert.Empty(_handler.Journal);

        _handler.EnableHandle(sender);
        _handler.Input = new Vector3(0f, 0f, 0.5f);
        _host.Step();
        _handler.Input = Vector3.Zero;
        _host.Step();

        Assert.Equal(new[] { "enable hook", "move 0,0.5", "stop" }, _handler.Journal);
    }
}
