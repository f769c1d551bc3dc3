/*
 * Drives an animator on a small posed figure through a headless host and checks parameters,
 * transitions, root motion, bone lookup, time scaling and controller checks. Most tests build
 * their own AnimatorStage, set parameters or call Play, let frames run with Host.Step or Seconds,
 * then read the animator or the arm's transform. Parameter changes show in the parameter at once,
 * but the state and pose follow only when a frame runs, so the order set, step, assert matters.
 * The controller test needs no stage: it breaks a controller and expects Prepare to refuse it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private static float ArmPitch(AnimatorStage stage) => stage.Arm.LocalEulerAngles.X;

    /// <summary>
    /// Counts warnings over the stage's whole log, so the expected numbers in a test add up from
    /// one assertion to the next.
    /// </summary>
    private static int Warnings(AnimatorStage stage) =>
        stage.Host.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Warning);

    [Theory]
    [InlineData(AnimatorParameterKind.Bool)]
    [InlineData(AnimatorParameterKind.Int)]
    [InlineData(AnimatorParameterKind.Float)]
    [InlineData(AnimatorParameterKind.Trigger)]
    public void Each_parameter_kind_starts_at_its_default_and_reads_back_what_was_set(AnimatorParameterKind kind)
    {
        using var stage = new AnimatorStage();
        var animator = stage.Animator;
        switch (kind)
        {
            case AnimatorParameterKind.Bool:
                Assert.False(animator.GetBool("Walk"));
                animator.SetBool("Walk", true);
                Assert.True(animator.GetBool("Walk"));
                break;
            case AnimatorParameterKind.Int:
                // Mood starts at 2 and Speed at 1, not at zero, so these reads show that the
                // controller's own defaults are used rather than the default of the C# type.
                Assert.Equal(2, animator.GetInt("Mood"));
                animator.SetInt("Mood", -7);
                Assert.Equal(-7, animator.GetInt("Mood"));
                break;
            case AnimatorParameterKind.Float:
                Assert.Equal(1f, animator.GetFloat("Speed"));
                animator.SetFloat("Speed", 0.25f);
                Assert.Equal(0.25f, animator.GetFloat("Speed"));
                break;
            // The remaining case is Trigger, which takes no value: it is set by name and cleared
            // by ResetTrigger, here without any frame that could use it up.
            default:
                Assert.False(animator.GetTrigger("Wave"));
                animator.SetTrigger("Wave");
                Assert.True(animator.GetTrigger("Wave"));
                animator.ResetTrigger("Wave");
                Assert.False(animator.GetTrigger("Wave"));
                break;
        }

        // The names and kinds above match the controller, so a warning here would mean that a
        // valid access was taken for a wrong one.
        Assert.Equal(0, Warnings(stage));
    }

    [Fact]
    public void An_unknown_name_or_a_name_of_another_kind_warns_once_and_changes_nothing()
    {
        using var stage = new AnimatorStage();
        var animator = stage.Animator;

        animator.SetFloat("Jump", 3f);
        // A second write to the same unknown name must not log again, otherwise a call made once
        // per frame would flood the log.
        animator.SetFloat("Jump", 4f);
        Assert.Equal(1, Warnings(stage));
        Assert.Equal(0f, animator.GetFloat("Jump"));

        // Walk exists, but as a Bool. The write must change neither that parameter nor Speed,
        // which is a real Float and keeps its default of 1.
        animator.SetFloat("Walk", 1f);
        Assert.False(animator.GetBool("Walk"));
        Assert.Equal(1f, animator.GetFloat("Speed"));
        // One warning came from Jump and one from Walk, so the GetFloat call on Jump above
        // returned 0 without logging a further one.
        Assert.Equal(2, Warnings(stage));
        Assert.Contains(stage.Host.Runtime.Log.Entries, e => e.Message.Contains("no Float parameter 'Walk'"));
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it_and_plays_its_state_once()
    {
        using var stage = new AnimatorStage();
        var animator = stage.Animator;
        stage.Seconds(0.2f);

        animator.SetTrigger("Wave");
        Assert.True(animator.GetTrigger("Wave"));
        // One frame is enough for the transition to use up the trigger, make Wave the current
        // state and write its pose to the arm.
        stage.Host.Step();

        Assert.Equal("Wave", animator.CurrentState);
        Assert.False(animator.GetTrigger("Wave"));
        Assert.Equal(150f, stage.Arm.LocalEulerAngles.Z, 2);

        // The wave plays its half-second clip through, then goes back to idle and stays there.
        stage.Seconds(0.6f);
        Assert.Equal("Idle", animator.CurrentState);
        // A further second in idle shows that the used trigger does not start the wave again.
        stage.Seconds(1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_bool_transition_cross_fades_the_pose_from_one_state_to_the_next()
    {
        using var stage = new AnimatorStage();
        var animator = stage.Animator;
        Assert.Equal(0f, ArmPitch(stage), 2);

        animator.SetBool("Walk", true);
        // The first frame only starts the fade. Walk is the next state until the fade ends and
        // becomes the current state after that.
        stage.Host.Step();
        Assert.True(animator.IsInTransition);
        Assert.Equal("Walk", animator.NextState);

        stage.Seconds(0.25f);
        // About halfway through the fade, the weight lies between 0.45 and 0.6. Mixing an idle
        // pitch of 0 with a walk pitch of 90 degrees at those weights gives about 40 to 54
        // degrees, which the wider pitch range below allows for.
        Assert.InRange(animator.FadeWeight, 0.45f, 0.6f);
        Assert.InRange(ArmPitch(stage), 35f, 60f);

        stage.Seconds(0.4f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("Walk", animator.CurrentState);
        // Turning the up vector by the arm's rotation and reading Z checks the direction itself: a
        // quarter turn about X carries (0, 1, 0) to (0, 0, 1).
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, stage.Arm.LocalRotation).Z, 3); // the arm points forward

        animator.SetBool("Walk", false);
        stage.Seconds(0.7f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, ArmPitch(stage), 2);
    }

    /// <summary>
    /// The second value is the expected speed along Z when the Speed parameter is 1; the test
    /// doubles it.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void Root_motion_moves_the_character_by_its_root_track_or_drops_it(bool rootMotion, float metresPerSecond)
    {
        using var stage = new AnimatorStage(rootMotion);
        var animator = stage.Animator;
        // Walk must be true before Play, because a false value is the condition that leads from
        // Walk back to Idle. Play then enters the state directly, so no cross-fade mixes into the
        // measured distance.
        animator.SetBool("Walk", true);
        animator.Play("Walk");
        var start = animator.Transform.LocalPosition;

        // Through a loop end, at twice the speed: four metres or none.
        animator.SetFloat("Speed", 2f);
        stage.Seconds(1f);

        // With root motion, 2 metres per second at double speed for one second gives 4 metres;
        // without it the expected distance is 0. The comparison rounds to one decimal, which
        // leaves room for frame steps.
        Assert.Equal(metresPerSecond * 2f, animator.Transform.LocalPosition.Z - start.Z, 1);
        Assert.Equal(start.X, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Bones_are_found_through_the_map_and_none_without_it()
    {
        using var mapped = new AnimatorStage();
        Assert.Same(mapped.Head, mapped.Animator.GetBoneTransform(BodyBone.Head));
        // The stage has a map, yet the left hand yields null, so a bone that cannot be resolved is
        // reported as absent and not as an error.
        Assert.Null(mapped.Animator.GetBoneTransform(BodyBone.LeftHand));

        using var unmapped = new AnimatorStage(mapBones: false);
        Assert.Null(unmapped.Animator.GetBoneTransform(BodyBone.Head));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_paused_game_stops_a_scaled_animator_and_not_an_independent_one(bool unscaled, bool moves)
    {
        using var stage = new AnimatorStage(unscaled: unscaled);
        stage.Animator.SetBool("Walk", true);
        stage.Animator.Play("Walk");
        // The scale is set to zero only after Play, so both animators are already in Walk when the
        // game pauses.
        stage.Host.Runtime.Time.TimeScale = 0f;
        var before = stage.Animator.StateTime;

        stage.Seconds(0.3f);

        // An unscaled animator should gain about 0.3 seconds, and the limit of 0.2 leaves a margin
        // for frame rounding. The scaled one must stay below that limit, which makes the
        // comparison false as its row expects.
        Assert.Equal(moves, stage.Animator.StateTime > before + 0.2f);
    }

    [Fact]
    public void The_animator_writes_its_pose_in_the_animation_stage_before_the_after_movement_pass()
    {
        using var stage = new AnimatorStage();
        var seen = new List<float>();
        var probe = stage.Host.Runtime.CreateObject("Probe").AddComponent<PoseProbe>();
        // The probe records the arm's angle from inside the after-movement pass. If the animator
        // wrote its pose later than that, the reading for this frame would still hold the earlier
        // pose and not 150 degrees.
        probe.Read = () => seen.Add(stage.Arm.LocalEulerAngles.Z);
        stage.Animator.SetTrigger("Wave");

        stage.Host.Step();

        Assert.Equal(150f, seen.Last(), 2);
    }

    /// <summary>
    /// The rows break a transition in three ways: a target state that does not exist, a condition
    /// on an unknown parameter, and a known test that does not fit a Bool.
    /// </summary>
    [Theory]
    [InlineData("To", "Run", "no state 'Run'")]
    [InlineData("Parameter", "Jump", "no parameter 'Jump'")]
    [InlineData("Test", "Greater", "does not apply to the Bool parameter 'Walk'")]
    public void A_controller_with_a_dangling_or_mistyped_transition_is_refused_with_the_place(string field, string value, string message)
    {
        var controller = AnimatorStage.Controller();
        var transition = controller.Transitions[0];
        switch (field)
        {
            case "To":
                transition.To = value;
                break;
            case "Parameter":
                transition.Conditions[0].Parameter = value;
                break;
            default:
                transition.Conditions[0].Test = Enum.Parse<AnimatorConditionTest>(value);
                break;
        }

        // Prepare does the checking, so the transition has to be changed before this call. The
        // message must name the index of the broken transition as well as the reason.
        var error = Assert.Throws<FormatException>(controller.Prepare);
        Assert.Contains("Transitions[0]", error.Message);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Lets a test run code in the after-movement pass. The callback is assigned after the
    /// component has been added, so the call tolerates a Read that is still null.
    /// </summary>
    private sealed class PoseProbe : Component, IAfterMovement
    {
        public Action? Read;

        void IAfterMovement.OnAfterMovement() => Read?.Invoke();
    }
}
