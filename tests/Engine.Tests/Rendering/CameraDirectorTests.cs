/*
 * Checks how the camera director places the real camera from the virtual ones. A test makes a
 * camera and some virtual cameras on a headless host, steps frames, and reads the camera's
 * transform or the director's state. Changes to priority, activity or targets show only after a
 * further step. The tests cover choice and blending, following and aiming, a camera under a rig,
 * and what happens when no virtual camera is live or the scene changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraDirectorTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The camera is live as soon as it is made, so a test that wants it to come in later switches
    /// its object off before the first step.
    /// </summary>
    private static VirtualCamera Virtual(HeadlessHost host, string name, Vector3 position, int priority, float blend = 0.5f)
    {
        var camera = host.Runtime.CreateObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = position;
        camera.Priority = priority;
        camera.BlendTime = blend;
        return camera;
    }

    [Fact]
    public void The_live_camera_of_highest_priority_places_the_camera_and_the_latest_wins_a_tie()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var low = Virtual(host, "Low", new Vector3(1, 0, 0), 5);
        var high = Virtual(host, "High", new Vector3(2, 0, 0), 10);
        host.Step();
        // One frame is enough despite the 0.5 second blend time, because the first placement has
        // nothing to blend from.
        Near(high.Transform.Position, camera.Transform.Position);

        // Ties with High at 10 and wins as the later one. Its zero blend time makes the change a
        // cut, visible after one frame.
        var rival = Virtual(host, "Rival", new Vector3(3, 0, 0), 10, blend: 0f);
        host.Step();
        Assert.Same(rival, host.Runtime.Module<CameraDirector>().ActiveCamera);
        Near(rival.Transform.Position, camera.Transform.Position);

        // One is switched off by its object and the other by its component; either way it must
        // drop out, which leaves Low despite its lower priority.
        rival.Object.SetActive(false);
        high.Enabled = false;
        host.Step(60);
        Assert.Same(low, host.Runtime.Module<CameraDirector>().ActiveCamera);
        Near(low.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void Switching_on_blends_over_the_new_camera_time_and_switching_off_hands_back_over_its_own()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var main = Virtual(host, "Main", Vector3.Zero, 10);
        var rage = Virtual(host, "Rage", new Vector3(10, 0, 0), 20, blend: 0.5f);
        rage.Object.SetActive(false);
        rage.FieldOfView = 80f;
        host.Step();
        Near(Vector3.Zero, camera.Transform.Position);

        rage.Object.SetActive(true);
        // 15 frames are 0.25 seconds, half of the blend. The ranges are wide so that the test does
        // not depend on the exact easing curve.
        host.Step(15, 1f / 60f);
        var director = host.Runtime.Module<CameraDirector>();
        Assert.True(director.IsBlending);
        Assert.InRange(camera.Transform.Position.X, 3f, 7f);
        Assert.InRange(camera.FieldOfView, 61f, 79f);
        // This makes 31 frames in all, one more than the 30 that fill 0.5 seconds, so rounding in
        // the summed time cannot leave the blend unfinished.
        host.Step(16, 1f / 60f);
        Assert.False(director.IsBlending);
        Near(new Vector3(10, 0, 0), camera.Transform.Position);
        Assert.Equal(80f, camera.FieldOfView, 3);

        // Tells the two blend times apart: after 30 frames a blend over Main's 0.5 seconds would
        // have ended at 0, while one over Rage's 1 second is half way.
        rage.BlendTime = 1f;
        rage.Object.SetActive(false);
        host.Step(30, 1f / 60f);
        // The director already names the camera being blended to, not the one being left.
        Assert.Same(main, director.ActiveCamera);
        Assert.InRange(camera.Transform.Position.X, 3f, 7f);
        host.Step(31, 1f / 60f);
        Near(Vector3.Zero, camera.Transform.Position);
    }

    [Fact]
    public void A_blend_runs_on_real_time_so_it_ends_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        Virtual(host, "Main", Vector3.Zero, 10);
        var roll = Virtual(host, "Roll", new Vector3(0, 5, 0), 20);
        roll.Object.SetActive(false);
        host.Step();
        // Scaled time stands still from here, so a blend that counted it would never leave the
        // start.
        host.Runtime.Time.TimeScale = 0f;
        roll.Object.SetActive(true);
        host.Step(40);
        Near(new Vector3(0, 5, 0), camera.Transform.Position);
    }

    [Fact]
    public void Framing_keeps_the_follow_point_at_the_camera_distance_along_the_view_and_shows_target_moves_at_once()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var target = host.Runtime.CreateObject("Runner");
        var cameraTarget = host.Runtime.CreateObject("Camera Target", target.Transform);
        var follow = Virtual(host, "Follow", Vector3.Zero, 10);
        follow.Transform.Rotation = QuaternionMath.Euler(30f, 0f, 0f);
        follow.Follow = cameraTarget.Transform;
        // The offset is added to the target's position, so the framed point is (3, 0, 20) + (0, 1,
        // 2) = (3, 1, 22).
        follow.FollowOffset = new Vector3(0f, 1f, 2f);
        follow.CameraDistance = 10f;
        target.Transform.Position = new Vector3(3f, 0f, 20f);
        host.Step();

        var forward = camera.Transform.Forward;
        // Going the camera distance forward from the camera must land on the framed point.
        Near(new Vector3(3f, 1f, 22f), camera.Transform.Position + forward * 10f);
        Near(follow.Transform.Forward, forward);

        // A punch or a death move tweens the camera target under the runner: the view follows in the same frame.
        var before = camera.Transform.Position;
        // The parent is not rotated, so the local move is the same move in the world. The camera
        // must shift by all of it in one frame, without damping.
        cameraTarget.Transform.LocalPosition = new Vector3(0f, 1f, 7.5f);
        host.Step();
        Near(before + new Vector3(0f, 1f, 7.5f), camera.Transform.Position);

        follow.CameraDistance = 20f;
        host.Step();
        // The point now includes the child's move: (3, 0, 20) + (0, 1, 7.5) + (0, 1, 2) = (3, 2,
        // 29.5).
        Near(new Vector3(3f, 2f, 29.5f), camera.Transform.Position + camera.Transform.Forward * 20f);
    }

    [Fact]
    public void A_camera_under_its_rig_shows_its_own_moves_on_top_of_the_placement()
    {
        using var host = new HeadlessHost();
        var rig = host.Runtime.CreateObject("Camera Rig");
        var camera = host.Runtime.CreateObject("Camera", rig.Transform).AddComponent<Camera>();
        // With a rig set, the director places the rig and leaves the camera's local transform to
        // other code.
        camera.Rig = rig.Transform;
        var fixedView = Virtual(host, "Fixed", new Vector3(0f, 5f, -10f), 10);
        fixedView.Transform.Rotation = QuaternionMath.Euler(0f, 90f, 0f);
        host.Step();
        Near(new Vector3(0f, 5f, -10f), camera.Transform.Position);

        camera.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        host.Step();
        Near(new Vector3(0f, 5f, -10f), rig.Transform.Position);
        // A yaw of 90 degrees turns local +Z into world +X, so the local step of 1 shows as x = 1.
        Near(new Vector3(1f, 5f, -10f), camera.Transform.Position);
    }

    [Fact]
    public void Look_at_aims_the_camera_and_a_target_that_is_gone_leaves_it_where_it_was()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var target = host.Runtime.CreateObject("Ball");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var look = Virtual(host, "Look", new Vector3(0f, 10f, 0f), 10);
        look.Follow = target.Transform;
        // The target at (0, 0, 10) plus this offset gives (0, 10, 0), from where the aim is along
        // (0, -10, 10).
        look.FollowOffset = new Vector3(0f, 10f, -10f);
        look.LookAt = target.Transform;
        host.Step();
        Near(Vector3.Normalize(new Vector3(0f, -10f, 10f)), camera.Transform.Forward);

        var placed = camera.Transform.Position;
        // Both Follow and LookAt still refer to the destroyed object; the next step must hold the
        // last placement and log no error.
        target.DestroyNow();
        host.Step();
        Near(placed, camera.Transform.Position);
        Assert.Empty(host.Runtime.Log.Errors);
    }

    [Fact]
    public void Without_a_live_virtual_camera_the_camera_is_left_to_game_code()
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.CreateObject("Camera").AddComponent<Camera>();
        var only = Virtual(host, "Only", new Vector3(1f, 2f, 3f), 10);
        host.Step();
        only.Object.SetActive(false);
        // Moved by hand after the last live virtual camera went off; five frames must not pull it
        // back.
        camera.Transform.Position = new Vector3(-4f, 0f, 0f);
        host.Step(5);
        Near(new Vector3(-4f, 0f, 0f), camera.Transform.Position);
    }

    [Fact]
    public void A_new_scene_camera_starts_on_its_placement_without_a_blend()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Cam").AddComponent<VirtualCamera>().Transform.Position = new Vector3(0, 0, 0);
        });
        host.Runtime.Scenes.Register("B", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Cam").AddComponent<VirtualCamera>().Transform.Position = new Vector3(50, 0, 0);
        });
        host.Runtime.Scenes.Load("A");
        host.Step(3);
        host.Runtime.Scenes.Load("B");
        // So few frames would catch a blend from A's position at 0 still on its way to 50.
        host.Step(2);
        var camera = host.Runtime.Module<RenderWorld>().MainCamera!;
        // Makes sure the camera being measured belongs to B and is not left over from A.
        Assert.Equal("B", camera.Object.Scene!.Name);
        Near(new Vector3(50, 0, 0), camera.Transform.Position);
    }
}
