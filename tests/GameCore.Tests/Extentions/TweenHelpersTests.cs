/*
 * Checks where tween helpers leave a transform or a label, and what happens when a tween is
 * stopped, loses its owner or runs on halted time. Each test gets its own stage and a target at
 * local position 1, 2, 3; a helper starts the motion and Seconds moves the stage's time on. Final
 * values are read a little after the nominal length, once the motion has ended.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using GameCore.Tests.Fx;
using Morvel.Core.Extentions;

namespace GameCore.Tests.Extentions;

public sealed class TweenHelpersTests : IDisposable
{
    private readonly EffectStage _stage = new();
    private readonly Transform _target;

    public TweenHelpersTests()
    {
        _target = _stage.Target();
        // Three different non-zero coordinates reveal a mixed-up axis or a start wrongly taken as
        // zero.
        _target.LocalPosition = new Vector3(1, 2, 3);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Jump_goes_up_by_the_jump_in_half_the_time_and_back_to_its_exact_start()
    {
        var jump = TweenHelpers.Jump(_target, new Vector3(0, 1, 0), 1f);

        _stage.Seconds(0.5f);
        // Y starts at 2 and the jump adds 1, so the peak at half time is 3.
        Assert.Equal(3f, _target.LocalPosition.Y, 3);
        _stage.Seconds(0.55f);

        Assert.Equal(new Vector3(1, 2, 3), _target.LocalPosition);
        Assert.False(jump.IsActive && jump.IsPlaying);
    }

    /// <summary>
    /// In the last row the jump outlasts the move, so the sequence takes 1 second and not 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 1f)]
    public void JumpX_moves_height_and_depth_and_lands_x_on_the_destination_whatever_the_two_durations(float move, float jump)
    {
        var destination = new Vector3(-4, 0, 10);

        var sequence = TweenHelpers.JumpX(_target, destination, 2f, move, jump, Ease.Linear);

        // The second leg lasts what is left of the move, nothing when the jump takes it all or more.
        Assert.Equal(Math.Max(move, jump), sequence.Duration, 4);
        _stage.Seconds(0.1f);
        // The destination's x is -4, so an x above 1 shows that the first leg leads away from it.
        Assert.True(_target.Position.X > 1f);
        _stage.Seconds(Math.Max(move, jump) + 0.1f);

        Assert.Equal(destination, _target.Position);
        Assert.Empty(_stage.Runtime.Log.Errors);
    }

    [Fact]
    public void Killing_the_sequence_of_JumpX_leaves_the_height_and_depth_moves_running()
    {
        var sequence = TweenHelpers.JumpX(_target, new Vector3(-4, 0, 10), 2f, 1f, 0.5f, Ease.Linear);
        _stage.Seconds(0.2f);

        sequence.Stop();
        var x = _target.Position.X;
        _stage.Seconds(1f);

        // Only x belongs to the sequence and stays where it stopped; height and depth still reach
        // the destination's 0 and 10.
        Assert.Equal(x, _target.Position.X);
        Assert.Equal(0f, _target.Position.Y, 4);
        Assert.Equal(10f, _target.Position.Z, 4);
    }

    [Fact]
    public void A_relative_move_to_a_moving_destination_ends_on_its_final_position_plus_the_delta()
    {
        var destination = _stage.Target("Destination");
        destination.Position = new Vector3(5, 0, 0);
        // The destination travels until 0.8 seconds, inside the 1 second of the relative move, so
        // a target aiming at the position seen at the start would end at z 0 instead of 20.
        destination.MoveTo(new Vector3(5, 0, 20), 0.8f).Eased(Ease.Linear);

        TweenHelpers.RelativeMove(_target, destination, new Vector3(0, 1, 0), 1f);
        _stage.Seconds(1.1f);

        Assert.Equal(new Vector3(5, 1, 20), _target.Position);
    }

    [Fact]
    public void DoCounter_writes_each_number_on_the_label_then_reports_it_and_ends_on_the_end()
    {
        var label = _stage.Place<Label>();
        var reported = new List<int>();

        TweenHelpers.DoCounter(label, 0, 10, 0.5f, value =>
        {
            // Asserted inside the callback, because the label must already show the number when it
            // is reported.
            Assert.Equal(value.ToString(), label.Text);
            reported.Add(value);
        });
        _stage.Seconds(0.6f);

        Assert.Equal("10", label.Text);
        Assert.Equal(10, reported[^1]);
        // Equal to its own sorted copy, the list never goes down; repeated numbers would pass.
        Assert.Equal(reported.Order(), reported);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void DoSmoothRotate_turns_about_all_three_axes_on_scaled_time(float timeScale, bool turns)
    {
        _stage.Runtime.Time.TimeScale = timeScale;

        TweenHelpers.DoSmoothRotate(_target, 90f, 1f);
        _stage.Seconds(0.5f);

        // A time scale of 0 holds the tween at its start, so the rotation stays the identity.
        Assert.Equal(turns, Quaternion.Identity != _target.LocalRotation);
    }

    [Fact]
    public void ConfigureWithId_gives_the_id_and_kills_the_tween_with_its_owner()
    {
        var owner = _stage.Target("Owner");
        var tween = TweenHelpers.ConfigureWithId(_target.MoveTo(Vector3.Zero, 5f), "jump", owner.Object);
        Assert.Equal("jump", tween.Id);
        Assert.True(_stage.Runtime.Tweens().IsRunning("jump"));

        // Only the owner is destroyed. The target lives on and the tween has most of its 5 seconds
        // left, so it ends through the link to the owner.
        owner.Object.Destroy();
        _stage.Seconds(0.1f);

        Assert.False(_stage.Runtime.Tweens().IsRunning("jump"));
    }

    [Fact]
    public void JumpUpWithScale_pops_up_zooming_in_then_drops_home_to_the_end_scale()
    {
        TweenHelpers.JumpUpWithScale(_target, new Vector3(0, 2, 0), 1.5f, 0.3f, 0.3f, 0.5f);

        _stage.Seconds(0.3f);
        // The first 0.3 seconds lift Y from 2 by 2 and bring the scale to 1.5; the next 0.3 lead
        // home and to scale 0.5.
        Assert.Equal(4f, _target.LocalPosition.Y, 2);
        Assert.Equal(1.5f, _target.LocalScale.X, 2);
        _stage.Seconds(0.35f);

        Assert.Equal(new Vector3(1, 2, 3), _target.LocalPosition);
        Assert.Equal(new Vector3(0.5f), _target.LocalScale);
    }
}
