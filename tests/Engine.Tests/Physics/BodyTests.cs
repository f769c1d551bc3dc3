/*
 * Tests how bodies, colliders and transforms act together in a small physics scene. Objects are
 * made mostly through the scene's Box, Ball and Ground helpers, changed by hand and carried
 * forward with Run; then positions, velocities, ray casts and the contact journal are compared
 * with worked values. Several tests change a transform or a setting between runs and allow a
 * single step for it to take hold. The expected numbers rest on boxes with an edge of 1, balls
 * with a radius of 0.5, gravity of 9.81 and a mass of 1, unless a test sets something else.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_kinematic_box_turned_dynamic_on_a_hit_is_flung_by_an_impulse_and_an_angular_impulse()
    {
        _scene.Ground();
        var item = _scene.Box("Item", new Vector3(0f, 0.5f, 3f), Motion.Kinematic);
        item.GetComponent<Body>()!.UseGravity = true;
        var runner = _scene.Ball("Runner", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        runner.GetComponent<Body>()!.UseGravity = true;
        runner.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 4f);
        var log = _scene.Log(item);
        log.OnCollision = hit =>
        {
            // Only the runner's hit may launch the box; a contact with the ground is passed over.
            if (hit.OtherObject != runner)
            {
                return;
            }

            var body = item.GetComponent<Body>()!;
            // Has to come before the impulses, because a kinematic body ignores forces.
            body.IsKinematic = false;
            body.AddForce(new Vector3(0f, 10f, 10f), ForceKind.Impulse);
            body.AddTorque(new Vector3(7.5f, 0f, 0f), ForceKind.Impulse);
        };

        // Kinematic, the box holds the runner back.
        _scene.Run(0.5f);
        // At speed 4 the runner needs about 0.5 s for the gap of 2, and with half sizes of 0.5 on
        // both sides it can get no further than about Z 2 while the box stands.
        Assert.Equal(3f, item.Transform.Position.Z, 3);
        Assert.True(runner.Transform.Position.Z < 2.1f, $"runner at {runner.Transform.Position}");

        // The hit may fall a few steps later, so stepping goes on until it is journaled, for 200
        // steps at most.
        Assert.True(_scene.Host.StepUntil(() => _scene.Journal.Contains("Item:collision-enter:Runner"), 200, PhysicsScene.Step));
        _scene.Run(0.3f);

        var flung = item.GetComponent<Body>()!;
        Assert.False(flung.IsKinematic);
        // An impulse of 10 on mass 1 gives a speed of 10, so 0.3 s takes the box about 3 forward
        // and, less a fall of 0.44, about 2.5 up.
        Assert.True(item.Transform.Position.Y > 1.5f, $"item at {item.Transform.Position}");
        Assert.True(item.Transform.Position.Z > 4f, $"item at {item.Transform.Position}");
        // A cube of mass 1 and edge 1 has I = 1/6, so 7.5 gives about 45 rad/s on paper; the bound
        // leaves room for losses.
        Assert.True(flung.AngularVelocity.X > 20f, $"spin {flung.AngularVelocity}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_table_decides_whether_a_pair_collides(bool meets)
    {
        _scene.World.Layers.SetMeets(0, 8, meets);
        _scene.Ground(layer: 0);
        var crate = _scene.Box("Crate", new Vector3(0f, 2f, 0f), Motion.Dynamic);
        crate.Layer = 8;
        crate.GetComponent<Body>()!.UseGravity = true;
        _scene.Log(crate);

        _scene.Run(1.5f);

        if (meets)
        {
            Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        }
        else
        {
            // Free fall for 1.5 s covers about 11, which puts the crate near -9.
            Assert.True(crate.Transform.Position.Y < -5f, $"crate at {crate.Transform.Position}");
        }

        Assert.Equal(meets, _scene.Journal.Contains("Crate:collision-enter:Ground"));
    }

    [Fact]
    public void A_sphere_whose_radius_grows_rises_out_of_the_ground_and_turns_slower()
    {
        _scene.Ground();
        var ball = _scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        var body = ball.GetComponent<Body>()!;
        body.UseGravity = true;
        _scene.Run(1.5f);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);

        // The ball now reaches 0.5 into the ground, and the contact has to lift its centre to the
        // new radius.
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        _scene.Run(1f);
        Assert.Equal(1f, ball.Transform.Position.Y, 1);

        // Solid sphere: I = 2/5 m r², so an angular impulse of 1 about the vertical spins it at 2.5 rad/s.
        body.AddTorque(Vector3.UnitY, ForceKind.Impulse);
        _scene.Run(PhysicsScene.Step);
        // With the old radius of 0.5 the inertia would be 0.1 and the spin 10 rad/s, so this shows
        // that the inertia was worked out anew.
        Assert.Equal(2.5f, body.AngularVelocity.Y, 1);
    }

    [Fact]
    public void A_collider_scales_with_its_object()
    {
        _scene.Ground();
        var ball = _scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        ball.GetComponent<Body>()!.UseGravity = true;
        ball.Transform.LocalScale = new Vector3(3f);
        _scene.Run(1f);

        Assert.Equal(1.5f, ball.Transform.Position.Y, 1);
        // At X 1.2 the ray would miss a ball of radius 0.5 and hits one of radius 1.5.
        Assert.True(_scene.World.Queries.RayCast(new Vector3(1.2f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(ball, hit.Object);
    }

    [Fact]
    public void Transforms_and_bodies_follow_each_other_around_each_step()
    {
        var crate = _scene.Box("Crate", new Vector3(0f, 10f, 0f), Motion.Dynamic);
        var body = crate.GetComponent<Body>()!;
        body.UseGravity = true;
        _scene.Run(0.5f);
        Assert.True(crate.Transform.Position.Y < 9f);
        // Kept to show that placing the body by hand does not touch its velocity: the next step
        // adds only gravity's share.
        var speed = body.Velocity.Y;

        crate.Transform.Position = new Vector3(5f, 20f, 0f);
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _scene.Run(PhysicsScene.Step);

        Assert.Equal(5f, crate.Transform.Position.X, 3);
        Assert.InRange(crate.Transform.Position.Y, 19.9f, 20f);
        Assert.Equal(speed - 9.81f * PhysicsScene.Step, body.Velocity.Y, 2);
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        Assert.Equal(1f, Math.Abs(Quaternion.Dot(crate.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f))), 3);
    }

    [Fact]
    public void A_box_asleep_on_the_ground_wakes_for_a_push_and_follows_its_transform()
    {
        _scene.Ground();
        var crate = _scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        var body = crate.GetComponent<Body>()!;
        body.UseGravity = true;
        _scene.Run(4f);
        Assert.True(body.IsAsleep);

        // Adds a speed of 3 whatever the mass; if the push did not wake the crate, it would stay
        // where it is.
        body.AddForce(new Vector3(0f, 0f, 3f), ForceKind.VelocityChange);
        _scene.Run(0.5f);
        Assert.True(crate.Transform.Position.Z > 0.5f, $"crate at {crate.Transform.Position}");

        _scene.Run(4f);
        Assert.True(body.IsAsleep);
        // A sleeping body has to take over a new transform as well, and the ray shows whether its
        // collider came along.
        crate.Transform.Position = new Vector3(4f, 0.5f, 4f);
        _scene.Run(PhysicsScene.Step);
        Assert.True(_scene.World.Queries.RayCast(new Vector3(4f, 5f, 4f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(crate, hit.Object);
    }

    [Fact]
    public void A_placement_changed_again_before_the_first_step_holds()
    {
        var crate = _scene.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(1f, 2f, 3f);
        crate.AddComponent<Body>().UseGravity = false;
        crate.AddComponent<BoxCollider>();
        // The body and collider were added at the first place; the transform and the ray must both
        // show the second.
        crate.Transform.Position = new Vector3(-4f, 2f, 0f);
        _scene.Run(PhysicsScene.Step);

        Assert.Equal(new Vector3(-4f, 2f, 0f), crate.Transform.Position);
        Assert.True(_scene.World.Queries.RayCast(new Vector3(-4f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(crate, hit.Object);
    }

    [Fact]
    public void A_static_collider_below_an_object_moved_by_hand_is_found_at_its_new_place()
    {
        var parent = _scene.Runtime.CreateObject("Shelf");
        var child = _scene.Runtime.CreateObject("Board");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // There is no body here or above, so the collider is static, and its world place changes
        // only through the parent.
        child.AddComponent<BoxCollider>();
        _scene.Run(0.1f);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        _scene.Run(PhysicsScene.Step);

        Assert.True(_scene.World.Queries.RayCast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(child, hit.Object);
        // The old place must be empty too, or the collider would be found twice.
        Assert.False(_scene.World.Queries.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void A_move_takes_a_body_to_the_point_and_leaves_it_its_own_velocity()
    {
        var kinematic = _scene.Box("Kinematic", Vector3.Zero, Motion.Kinematic);
        var dynamic = _scene.Box("Dynamic", new Vector3(5f, 0f, 0f), Motion.Dynamic);
        _scene.Run(PhysicsScene.Step);

        kinematic.GetComponent<Body>()!.MoveTo(new Vector3(0f, 0f, 1f));
        dynamic.GetComponent<Body>()!.MoveTo(new Vector3(5f, 0f, 1f));
        // Set after MoveTo to show that the move is kept apart from the velocity and still
        // happens.
        dynamic.GetComponent<Body>()!.Velocity = Vector3.Zero;
        _scene.Run(PhysicsScene.Step);

        Assert.Equal(1f, kinematic.Transform.Position.Z, 4);
        Assert.Equal(1f, dynamic.Transform.Position.Z, 4);
        // Covering 1 in a single step of 0.02 s amounts to a speed of 50, and none of it may
        // remain afterwards.
        Assert.Equal(Vector3.Zero, kinematic.GetComponent<Body>()!.Velocity);
        Assert.Equal(0f, dynamic.GetComponent<Body>()!.Velocity.Length(), 4);
    }

    [Fact]
    public void Gravity_switched_off_or_on_acts_from_the_very_next_step()
    {
        var ball = _scene.Ball("Ball", new Vector3(0f, 50f, 0f), Motion.Dynamic);
        var body = ball.GetComponent<Body>()!;
        body.UseGravity = true;
        _scene.Run(0.2f);

        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 12f, 0f);
        _scene.Run(PhysicsScene.Step);
        Assert.Equal(12f, body.Velocity.Y, 4);

        body.UseGravity = true;
        _scene.Run(PhysicsScene.Step);
        // One step of 0.02 s takes off 9.81 x 0.02 = 0.196, so the speed goes from 12 to about
        // 11.804.
        Assert.Equal(12f - 9.81f * PhysicsScene.Step, body.Velocity.Y, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_slid_over_the_ground_turns_only_when_its_rotation_is_not_locked(bool locked)
    {
        _scene.Ground();
        var ball = _scene.Ball("Ball", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        var body = ball.GetComponent<Body>()!;
        body.UseGravity = true;
        body.LockRotation = locked;
        body.Velocity = new Vector3(0f, 0f, 5f);

        _scene.Run(0.5f);

        Assert.True(ball.Transform.Position.Z > 1f, $"ball at {ball.Transform.Position}");
        if (!locked)
        {
            // Friction with the ground turns the free ball; the locked one slides under the same
            // push.
            Assert.True(body.AngularVelocity.Length() > 1f, $"spin {body.AngularVelocity}");
            return;
        }

        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        // It still turns where its transform is turned.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        ball.Transform.Rotation = turned;
        _scene.Run(PhysicsScene.Step);
        Assert.True(Quaternion.Dot(turned, ball.Transform.Rotation) > 0.9999f, $"rotation {ball.Transform.Rotation}");
    }

    [Theory]
    [InlineData(ForceKind.Force, 0.04f)]
    [InlineData(ForceKind.Acceleration, 0.08f)]
    [InlineData(ForceKind.Impulse, 2f)]
    [InlineData(ForceKind.VelocityChange, 4f)]
    public void Forces_change_the_velocity_by_their_kind(ForceKind kind, float expectedSpeed)
    {
        var crate = _scene.Box("Crate", Vector3.Zero, Motion.Dynamic);
        var body = crate.GetComponent<Body>()!;
        body.Mass = 2f;
        _scene.Run(PhysicsScene.Step);

        // With mass 2 and a step of 0.02 s, 4 gives: Force 4 / 2 x 0.02 = 0.04, Acceleration 4 x
        // 0.02 = 0.08, Impulse 4 / 2 = 2 and VelocityChange 4. Only Force and Impulse divide by
        // the mass, and only Force and Acceleration scale with the step.
        body.AddForce(new Vector3(4f, 0f, 0f), kind);
        _scene.Run(PhysicsScene.Step);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity()
    {
        var crate = _scene.Box("Crate", Vector3.Zero, Motion.Kinematic);
        var body = crate.GetComponent<Body>()!;
        body.UseGravity = true;
        body.AddForce(new Vector3(0f, 100f, 0f), ForceKind.Impulse);
        _scene.Run(0.5f);

        Assert.Equal(Vector3.Zero, crate.Transform.Position);
    }

    [Fact]
    public void No_step_runs_while_the_time_scale_is_zero()
    {
        var crate = _scene.Box("Crate", new Vector3(0f, 10f, 0f), Motion.Dynamic);
        crate.GetComponent<Body>()!.UseGravity = true;
        _scene.Run(0.1f);
        // Taken while the crate is falling, so a step that still ran would show in the height as
        // well as in the count.
        var steps = _scene.World.StepCount;
        var height = crate.Transform.Position.Y;

        _scene.Runtime.Time.TimeScale = 0f;
        _scene.Run(1f);

        Assert.Equal(steps, _scene.World.StepCount);
        Assert.Equal(height, crate.Transform.Position.Y);
    }

    [Fact]
    public void A_collider_without_a_body_of_its_own_moves_with_the_body_above_it()
    {
        var runner = _scene.Ball("Runner", new Vector3(0f, 5f, 0f), Motion.Dynamic);
        var magnet = _scene.Runtime.CreateObject("Magnet", runner.Transform);
        magnet.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        magnet.AddComponent<SphereCollider>().IsTrigger = true;
        runner.AddComponent<Mover>().Velocity = new Vector3(3f, 0f, 0f);
        _scene.Run(1f);

        var collider = magnet.GetComponent<Collider>()!;
        Assert.Same(runner.GetComponent<Body>(), collider.AttachedBody);
        // The magnet has gone 3 along X with the runner and keeps its offset of 2 in Z. As it is a
        // trigger, the cast is told not to ignore triggers.
        Assert.True(_scene.World.Queries.SphereCast(new Vector3(3f, 10f, 2f), 0.1f, -Vector3.UnitY, 20f, out var hit,
            ignoreTriggers: false));
        Assert.Same(magnet, hit.Object);
        Assert.Equal(1f, runner.GetComponent<Body>()!.Mass);
    }

    [Theory]
    [InlineData("collider first")]
    [InlineData("body first")]
    [InlineData("body switched off")]
    public void A_collider_rides_the_live_body_on_its_object_whatever_the_order(string order)
    {
        var crate = _scene.Runtime.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0f, 10f, 0f);
        Body body;
        if (order == "collider first")
        {
            crate.AddComponent<BoxCollider>();
            body = crate.AddComponent<Body>();
        }
        else
        {
            body = crate.AddComponent<Body>();
            crate.AddComponent<BoxCollider>();
        }

        // Switched off after the collider was added, so the collider must not stay tied to a body
        // that is no longer live.
        if (order == "body switched off")
        {
            body.Enabled = false;
        }

        _scene.Run(0.5f);

        var collider = crate.GetComponent<Collider>()!;
        // With a live body the crate falls about 1.2 in 0.5 s, to 8.8; otherwise the collider
        // counts as static and stays at 10.
        var falls = order != "body switched off";
        Assert.Equal(falls ? body : null, collider.AttachedBody);
        Assert.Equal(falls, crate.Transform.Position.Y < 9f);
        // In all three cases the collider has to be where the transform says, with its top 0.5
        // above the centre.
        Assert.True(_scene.World.Queries.RayCast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 30f, out var hit));
        Assert.Equal(crate.Transform.Position.Y + 0.5f, hit.Point.Y, 2);
    }

    [Fact]
    public void Moving_a_resting_box_to_a_layer_the_ground_does_not_meet_lets_it_fall_through()
    {
        // Set beforehand, yet the crate rests at first because it is not on layer 9 until later.
        _scene.World.Layers.SetMeets(0, 9, false);
        _scene.Ground();
        var crate = _scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        crate.GetComponent<Body>()!.UseGravity = true;
        _scene.Log(crate);
        _scene.Run(1f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        crate.Layer = 9;
        _scene.Run(1f);

        Assert.True(crate.Transform.Position.Y < -1f, $"crate at {crate.Transform.Position}");
        // The layer change must end the running contact with an exit, and comparing the whole
        // journal rules out a second enter.
        Assert.Equal(new[] { "Crate:collision-enter:Ground", "Crate:collision-exit:Ground" }, _scene.Journal);
    }

    [Fact]
    public void A_collider_turned_trigger_stops_pushing_and_starts_reporting_overlaps()
    {
        _scene.Ground();
        var crate = _scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Motion.Dynamic);
        crate.GetComponent<Body>()!.UseGravity = true;
        _scene.Log(crate);
        _scene.Run(0.5f);

        crate.GetComponent<Collider>()!.IsTrigger = true;
        _scene.Run(0.2f);

        Assert.True(crate.Transform.Position.Y < 0.4f, $"crate at {crate.Transform.Position}");
        // The solid contact is closed before the overlap is reported, though the two shapes touch
        // the whole time.
        Assert.Equal(new[] { "Crate:collision-enter:Ground", "Crate:collision-exit:Ground", "Crate:trigger-enter:Ground" },
            _scene.Journal);
    }

    [Fact]
    public void A_collider_moved_under_another_body_moves_with_that_body()
    {
        var left = _scene.Ball("Left", new Vector3(-5f, 0f, 0f), Motion.Kinematic);
        var right = _scene.Ball("Right", new Vector3(5f, 0f, 0f), Motion.Kinematic);
        var probe = _scene.Runtime.CreateObject("Probe", left.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        probe.AddComponent<SphereCollider>();
        _scene.Run(PhysicsScene.Step);
        Assert.Same(left.GetComponent<Body>(), probe.GetComponent<Collider>()!.AttachedBody);

        // With keepWorld false the local offset is kept, so the probe lands at (5, 2, 0), 2 above
        // the right ball.
        probe.Transform.SetParent(right.Transform, keepWorld: false);
        right.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 5f);
        _scene.Run(1f);

        Assert.Same(right.GetComponent<Body>(), probe.GetComponent<Collider>()!.AttachedBody);
        // After 1 s at speed 5 the probe is at Z 5. The ray comes from above, so it meets the
        // probe before the ball below it.
        Assert.True(_scene.World.Queries.RayCast(new Vector3(5f, 10f, 5f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(probe, hit.Object);
    }
}
