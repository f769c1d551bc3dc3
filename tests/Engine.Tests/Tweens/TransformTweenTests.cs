/*
 * Checks tweens that move, turn and scale a transform: effects that return to their start, jumps,
 * the two rotation paths, single axes, and world moves under a parent. Each test starts a tween,
 * steps the headless host a known number of frames of 0.125 seconds, and compares the pose. Eight
 * steps make one second, so four are the middle of a one second tween.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TransformTweenTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly HeadlessHost _host = new(RuntimeOptions.ForTests());
    private readonly Transform _box;

    public TransformTweenTests()
    {
        _box = _host.Runtime.CreateObject("Box").Transform;
        // None of the three values is a default, so an effect that ended at zero, at no rotation
        // or at scale one would be caught.
        _box.LocalPosition = new Vector3(1f, 2f, 3f);
        _box.LocalRotation = QuaternionMath.Euler(0f, 30f, 0f);
        _box.LocalScale = new Vector3(1.5f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("punch move")]
    [InlineData("punch scale")]
    [InlineData("punch turn")]
    [InlineData("shake")]
    [InlineData("jump")]
    public void Punches_shakes_and_jumps_in_place_end_where_they_began(string kind)
    {
        var position = _box.LocalPosition;
        var rotation = _box.LocalRotation;
        var scale = _box.LocalScale;
        var tween = kind switch
        {
            "punch move" => _box.PunchMove(new Vector3(0f, 1f, 0f), 1f, vibrato: 3, elasticity: 0.5f),
            "punch scale" => _box.PunchScale(new Vector3(0.25f), 1f, vibrato: 2),
            "punch turn" => _box.PunchTurn(new Vector3(0f, 0f, 20f), 1f),
            "shake" => _box.ShakeMove(1f, new Vector3(5f), vibrato: 10, randomness: 90f),
            _ => _box.JumpTo(_box.Position, 2f, 2, 1f),
        };

        // Seven of the eight frames are watched for any change, so a tween that does nothing
        // cannot pass. One moved frame is enough, as an effect may cross its starting pose on the
        // way.
        var moved = false;
        for (var i = 0; i < 7; i++)
        {
            _host.Step(1, Frame);
            moved |= _box.LocalPosition != position || _box.LocalScale != scale
                || QuaternionMath.Angle(_box.LocalRotation, rotation) > 0.5f;
        }

        Assert.True(moved);
        // The eighth step completes the one second, after which the pose must be back where it
        // began.
        _host.Step(1, Frame);
        Assert.False(tween.IsActive);
        AssertClose(position, _box.LocalPosition);
        AssertClose(scale, _box.LocalScale);
        Assert.True(QuaternionMath.Angle(_box.LocalRotation, rotation) < 0.01f);
    }

    [Fact]
    public void A_jump_rises_by_its_power_half_way_through_each_hop()
    {
        var start = _box.Position;
        _box.JumpTo(start + new Vector3(4f, 0f, 0f), 2f, 1, 1f).Eased(Ease.Linear);

        _host.Step(4, Frame);

        // Half way through the single hop the box has covered 2 of the 4 units along X and is at
        // the top, 2 units up.
        AssertClose(start + new Vector3(2f, 2f, 0f), _box.Position);
    }

    [Fact]
    public void A_punch_first_moves_toward_its_strength()
    {
        var start = _box.LocalPosition;
        _box.PunchMove(new Vector3(0f, 1f, 0f), 1f, vibrato: 1);

        _host.Step(1, Frame);

        // After an eighth of the time the box must already be more than half of the strength away,
        // in the positive direction.
        Assert.True(_box.LocalPosition.Y - start.Y > 0.5f);
    }

    [Fact]
    public void A_spin_turns_past_360_while_the_shortest_way_to_360_stays_put()
    {
        var spinner = _host.Runtime.CreateObject("Spinner").Transform;
        var still = _host.Runtime.CreateObject("Still").Transform;
        spinner.TurnLocalTo(new Vector3(0f, 0f, 360f), 1f, RotationPath.Spin).Eased(Ease.Linear);
        still.TurnLocalTo(new Vector3(0f, 0f, 360f), 1f).Eased(Ease.Linear);

        _host.Step(4, Frame);
        // Spin follows the angle itself, so half of 360 is 180. By the shortest way 360 degrees is
        // the same orientation as 0, and the other object never turns.
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 2);
        Assert.True(QuaternionMath.Angle(still.LocalRotation, Quaternion.Identity) < 0.01f);

        _host.Step(4, Frame);
        Assert.True(QuaternionMath.Angle(spinner.LocalRotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void The_shortest_way_turns_back_rather_than_three_quarters_round()
    {
        var dial = _host.Runtime.CreateObject("Dial").Transform;
        dial.TurnTo(new Vector3(0f, 0f, 270f), 1f).Eased(Ease.Linear);

        _host.Step(4, Frame);

        // 270 degrees is the same as -90, so the short way runs down through -45 at half time,
        // which reads as 315. The long way would be at 135.
        Assert.Equal(315f, dial.EulerAngles.Z, 2);
    }

    [Fact]
    public void Per_axis_tweens_leave_the_other_axes_to_others()
    {
        _box.MoveLocalYTo(6f, 0.5f).Eased(Ease.Linear);
        _box.ScaleXTo(3f, 0.5f).Eased(Ease.Linear);
        _host.Step(2, Frame);
        // X is changed from outside while the Y tween is half done. A tween that wrote back the
        // whole position it started from would return X to 1.
        _box.LocalPosition = _box.LocalPosition with { X = -1f };

        _host.Step(2, Frame);

        Assert.Equal(new Vector3(-1f, 6f, 3f), _box.LocalPosition);
        Assert.Equal(new Vector3(3f, 1.5f, 1.5f), _box.LocalScale);
    }

    [Fact]
    public void World_moves_reach_their_world_point_under_a_moved_parent()
    {
        var parent = _host.Runtime.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        _box.SetParent(parent);
        _box.MoveTo(new Vector3(0f, 5f, 0f), 0.5f);

        _host.Step(4, Frame);

        AssertClose(new Vector3(0f, 5f, 0f), _box.Position);
        // The target is a world point, so with the parent at X 10 the box needs a local X of -10
        // to reach it.
        AssertClose(new Vector3(-10f, 5f, 0f), _box.LocalPosition);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Allows for float rounding, and prints both vectors, since a bare Assert.True would show
        // neither.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
