/*
 * Exercises small scene components one at a time: each test builds its objects, sets the private
 * fields by name, steps the host and reads the resulting transform, anchor or text. Because the
 * field names are strings, renaming a field breaks these tests when they run and not when they
 * compile. Most components act during a frame, so the step has to come between the setup and the
 * check. The move and row helpers are called directly and need no frame.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using GameCore.Core.Misc;
using GameCore.Tests.Support;
using Morvel.Core.Utilities;
using TobrenCore.Game.Misc;
using TobrenCore.Tools.LittleHelpers;

namespace GameCore.Tests.SceneUtilities;

public sealed class SceneHelperTests : SceneFixture
{
    /// <summary>
    /// The version has to be in the options before the host is built, so it goes through the base
    /// constructor. All tests in the class run with it, though only the label test reads it.
    /// </summary>
    public SceneHelperTests()
        : base(WithVersion("1.4.2"))
    {
    }

    private static RuntimeOptions WithVersion(string version)
    {
        var options = RuntimeOptions.ForTests();
        options.Version = version;
        return options;
    }

    /// <summary>
    /// Compares by the angle between the rotations and not by components, so the rounding left by
    /// many small turns does not fail a test.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(QuaternionMath.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    [Fact]
    public void The_version_label_joins_prefix_version_and_an_empty_suffix()
    {
        var obj = Create("Version");
        // The label goes on first because the version component writes its text as it is added; no
        // frame is stepped before the check.
        var label = obj.AddComponent<Label>();
        obj.AddComponent<AppVersionDisplay>();

        Assert.Equal("v1.4.2", label.Text);
    }

    [Fact]
    public void The_safe_area_adapter_fits_the_panel_and_fills_the_strip_above_it()
    {
        var panel = Create("Safe").AddComponent<UiRect>();
        var filler = Create("Filler").AddComponent<UiRect>();
        var adapter = Create("Adapter").AddComponent<ScreenSafeAreaCanvasAdapter>();
        adapter.safePanel = panel;
        adapter.unsafeAreaFillingOutImage = filler;

        Host.Step();

        // Here the safe area covers the whole screen, so the panel spans it fully. The strip above
        // is left with no height: both of its vertical anchors are 1.
        Assert.Equal((Vector2.Zero, Vector2.One), (panel.AnchorMin, panel.AnchorMax));
        Assert.Equal((new Vector2(0, 1), Vector2.One), (filler.AnchorMin, filler.AnchorMax));
    }

    [Fact]
    public void A_rotator_turns_about_its_own_axis_and_a_zero_multiplier_stops_it()
    {
        var spinning = Create("Spinning").AddComponent<SimpleRotator>();
        Designer.Set(spinning, "_rotateSpeed", 90f);
        Designer.Set(spinning, "_rotateAxis", Vector3.UnitY);
        var stopped = Create("Stopped").AddComponent<SimpleRotator>();
        stopped.SetSpeedMultiplier(0f);

        // Thirty steps of 1/30 second make one second, so 90 degrees a second ends at a quarter
        // turn.
        Host.Step(30, 1f / 30f);

        AssertRotation(QuaternionMath.Euler(0, 90, 0), spinning.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, stopped.Transform.Rotation);
    }

    [Fact]
    public void A_follower_keeps_its_first_offset_and_waits_while_the_target_is_gone()
    {
        var target = Create("Target");
        var follower = Create("Follower");
        follower.Transform.Position = new Vector3(1, 2, 3);
        Designer.Set(follower.AddComponent<FollowPointWithOffset>(), "_target", target.Transform);
        // This frame must run before the target moves, since it fixes the offset at (1, 2, 3).
        // Moving the target to (5, 0, 0) then puts the follower at (6, 2, 3).
        Host.Step();

        target.Transform.Position = new Vector3(5, 0, 0);
        Host.Step();
        Assert.Equal(new Vector3(6, 2, 3), follower.Transform.Position);

        // The follower's reference now points at a destroyed object. The frame after must neither
        // throw nor move the follower.
        target.DestroyNow();
        Host.Step();
        Assert.Equal(new Vector3(6, 2, 3), follower.Transform.Position);
    }

    [Fact]
    public void A_follower_without_a_target_switches_itself_off()
    {
        var follow = Create("Follower").AddComponent<FollowPointWithOffset>();

        Host.Step();

        // The component is what gets disabled; its object is not checked here.
        Assert.False(follow.Enabled);
    }

    [Fact]
    public void A_rotation_resetter_stays_unrotated_under_a_turning_parent()
    {
        var parent = Create("Parent");
        parent.Transform.Rotation = QuaternionMath.Euler(0, 45, 30);
        var child = Create("Child", parent.Transform);
        child.Transform.LocalRotation = QuaternionMath.Euler(10, 0, 0);
        child.AddComponent<ForceRotationReseter>();

        Host.Step();

        // Checks the world rotation: to reach identity the child's local rotation must undo the
        // parent's turn, and not merely be reset.
        AssertRotation(Quaternion.Identity, child.Transform.Rotation);
    }

    [Fact]
    public void A_mover_looks_along_its_motion_and_ignores_tiny_steps()
    {
        var obj = Create("Mover");
        obj.AddComponent<RotateInMoveDirection>();
        // A move of 0.001 in one frame is too small to give a direction, so the rotation stays as
        // it was.
        obj.Transform.Position = new Vector3(0, 0, 0.001f);
        Host.Step();
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);

        // Keeping z at 0.001 makes this frame's motion exactly (2, 0, 0), so the object should
        // face along x.
        obj.Transform.Position = new Vector3(2, 0, 0.001f);
        Host.Step();

        Assert.True(Vector3.Distance(Vector3.UnitX, obj.Transform.Forward) < 0.001f, $"forward {obj.Transform.Forward}");
    }

    [Fact]
    public void A_randomizer_gives_a_uniform_scale_and_angles_in_their_ranges()
    {
        var obj = Create("Rock");
        var randomizer = new TransformRandomizer();
        // The bounds are given in reverse, larger first, and the scale must still land between 1
        // and 2.
        Designer.Set(randomizer, "_scaleRange", new Vector2(2f, 1f));
        Designer.Set(randomizer, "_rotationMin", new Vector3(0, 10, 0));
        Designer.Set(randomizer, "_rotationMax", new Vector3(0, 80, 0));
        obj.Attach(randomizer);

        Host.Step();

        var scale = obj.Transform.LocalScale;
        Assert.InRange(scale.X, 1f, 2f);
        // Building a vector from X alone fills all three parts with it, so equality proves that
        // the scale is uniform.
        Assert.Equal(new Vector3(scale.X), scale);
        var euler = obj.Transform.LocalEulerAngles;
        // The small slack absorbs rounding from turning the angles into a rotation and back.
        Assert.InRange(euler.Y, 10f - 0.01f, 80f + 0.01f);
    }

    [Fact]
    public void The_move_helper_moves_its_targets_together_and_reverts_them()
    {
        var a = Create("A").Transform;
        var b = Create("B").Transform;
        b.LocalPosition = new Vector3(1, 0, 0);
        var helper = Create("Helper").AddComponent<MoveHelper>();
        Designer.Set(helper, "_targets", new List<Engine.Core.Transform> { a, b });

        // Starting records where the targets stand; both the edited move and the revert work from
        // those positions.
        helper.StartMove();
        Designer.Set(helper, "_move", new Vector3(0, 2, 0));
        // Reports the edit by hand, as setting the field from code does not do so. Both targets
        // shift by (0, 2, 0) from their own start, taking b from (1, 0, 0) to (1, 2, 0).
        helper.FieldsEdited();
        Assert.Equal((new Vector3(0, 2, 0), new Vector3(1, 2, 0)), (a.LocalPosition, b.LocalPosition));

        helper.Revert();
        Assert.Equal((Vector3.Zero, new Vector3(1, 0, 0)), (a.LocalPosition, b.LocalPosition));
        Assert.False(helper.started);
    }

    [Fact]
    public void The_row_helper_lines_the_children_up_from_the_first()
    {
        var row = Create("Row");
        var first = Create("First", row.Transform).Transform;
        first.LocalPosition = new Vector3(0, 1, 0);
        Create("Second", row.Transform);
        Create("Third", row.Transform);
        var helper = row.AddComponent<RowCreatorHelper>();
        Designer.Set(helper, "_firts", first);
        Designer.Set(helper, "_offset", new Vector3(2, 0, 0));

        // Collects the children that ToRow then places, so it has to run first.
        helper.AutoFill();
        helper.ToRow();

        // Child number i lands at the first child's position plus i times the offset. The first
        // stays at (0, 1, 0), and its height of 1 carries over to the others.
        Assert.Equal(new[] { new Vector3(0, 1, 0), new Vector3(2, 1, 0), new Vector3(4, 1, 0) },
            row.Transform.Children.Select(c => c.LocalPosition));
    }
}
