/*
 * Checks three punch components that swing or stretch a shared target and bring it to a known end.
 * Each test places one on the effect stage and steps past, or into the middle of, a punch, then
 * reads the target's transform or compares tween handles. A puncher starts looping as it wakes
 * unless _loopOnStart is false, which is why several tests never call Punch. Punch durations and
 * step lengths belong together: change one and the other has to follow.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Morvel.Core.Fx;
using Morvel.Core.Utilities;

namespace GameCore.Tests.Fx;

public sealed class PunchTests : IDisposable
{
    private readonly EffectStage _stage = new();
    private readonly Transform _target;

    public PunchTests()
    {
        _target = _stage.Target();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Brings the angle into a signed form, so a turn read as 348 degrees counts as -12 and its
    /// sign gives the direction.
    /// </summary>
    private float Roll => MathX.DeltaAngle(0f, QuaternionMath.ToEuler(_target.LocalRotation).Z);

    [Fact]
    public void A_rotate_puncher_turns_to_minus_delta_from_rest_then_to_plus_delta()
    {
        var puncher = _stage.Place<RotatePuncher>(
            ("_targets", new List<Transform> { _target }),
            ("_rotateDelta", 12f),
            ("_rotateAxis", new Vector3(0f, 0f, 1f)),
            ("_rotateDuration", 0.2f));

        puncher.Punch();
        _stage.Seconds(0.25f);
        Assert.Equal((-12f, -12f), (puncher.rotation, MathF.Round(Roll, 3)));

        // Each punch goes to the opposite side, so the second travels from -12 to 12. The 0.25 s
        // steps outlast the 0.2 s turn.
        puncher.Punch();
        _stage.Seconds(0.25f);
        Assert.Equal((12f, 12f), (puncher.rotation, MathF.Round(Roll, 3)));

        puncher.rotation = 40f;
        _stage.Seconds(0.25f);
        // A rotation set by hand does not last: without another punch, the puncher is back at the
        // 12 where the last one ended.
        Assert.Equal(12f, puncher.rotation);
    }

    [Fact]
    public void A_punch_asked_for_mid_punch_returns_the_running_one_and_does_not_restart_it()
    {
        var puncher = _stage.Place<Puncher>(
            ("_loopOnStart", false),
            ("_target", _target),
            ("_punch", new Vector3(0.3f)),
            ("_zoomTime", 0.5f));

        var first = puncher.Punch();
        _stage.Seconds(0.3f);
        var again = puncher.Punch();
        // The total of 0.55 s passes the 0.5 s punch. Had the second call restarted it at 0.3 s,
        // it would still be active here.
        _stage.Seconds(0.25f);

        Assert.Equal(first, again);
        Assert.False(first.IsActive);
        Assert.Equal(Vector3.One, _target.LocalScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rotation_puncher_loop_swings_the_other_way_on_every_punch(bool killOnReUse)
    {
        var puncher = _stage.Place<RotationPuncher>(
            ("_killOnReUse", killOnReUse),
            ("_target", _target),
            ("_punch", new Vector3(0f, 0f, 20f)),
            ("_zoomTime", 0.2f));
        var swings = new List<(int Direction, int Sign)>();
        var direction = 0;

        for (var frame = 0; frame < 75; frame++)
        {
            // Direction starts at 0 here, so the first swing also counts as a change. Two more
            // frames let the target turn far enough for its sign to be read, and the counter is
            // moved on by the same two.
            if (puncher.direction != direction)
            {
                direction = puncher.direction;
                _stage.Host.Step(2, EffectStage.Frame);
                swings.Add((direction, Math.Sign(Roll)));
                frame += 2;
            }

            _stage.Host.Step(1, EffectStage.Frame);
        }

        // About 1.25 s of 0.2 s punches.
        Assert.Equal([(-1, -1), (1, 1), (-1, -1), (1, 1), (-1, -1), (1, 1)], swings.Take(6));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_loop_asked_for_mid_punch_cuts_the_punch_only_with_kill_on_reuse(bool killOnReUse, bool keepsPunch)
    {
        var puncher = _stage.Place<Puncher>(
            ("_killOnReUse", killOnReUse),
            ("_target", _target),
            ("_punch", new Vector3(0.3f)),
            ("_zoomTime", 0.5f));
        _stage.Seconds(0.2f);
        // Keeps the handle of the punch begun on waking, 0.2 s into its 0.5 s, to tell afterwards
        // whether it was replaced.
        var running = puncher.punchTweener;

        puncher.PunchLoop();

        Assert.Equal(keepsPunch, running.IsActive);
        // With kill on reuse the old punch is dead and a new one has taken its place; without it
        // the same punch runs on. Either way a punch is active.
        Assert.Equal(keepsPunch, running == puncher.punchTweener);
        Assert.True(puncher.punchTweener.IsActive);
    }

    [Fact]
    public void Disabling_a_looping_puncher_stops_it_where_it_is_and_stop_loop_brings_it_back_to_1()
    {
        var puncher = _stage.Place<Puncher>(
            ("_target", _target),
            ("_punch", new Vector3(0.5f)),
            ("_zoomTime", 0.4f));
        _stage.Seconds(0.05f);

        puncher.Enabled = false;
        var held = _target.LocalScale;
        // Longer than the 0.4 s punch, so one that went on running would have moved the scale.
        _stage.Seconds(0.5f);
        Assert.Equal(held, _target.LocalScale);
        // Makes sure the puncher was caught in mid-punch; at rest the comparison above would prove
        // nothing.
        Assert.NotEqual(Vector3.One, held);

        // Works although the puncher is still disabled, and the target is back at exactly 1 within
        // 0.45 s.
        puncher.StopLoop();
        _stage.Seconds(0.45f);
        Assert.Equal(Vector3.One, _target.LocalScale);
    }
}
