/*
 * Runs two physics scenes, each in a headless host of its own, and compares our step with
 * BarePhysics stepping its counterpart. Run takes the kinematic field first and the burst second,
 * and the result is met only if both are. Each scene gets its ground and boxes from the shared
 * helpers, and both sides are stepped outside the comparison before Compare receives one delegate
 * per side. The same Step length goes to the engine's frames and to the bare library.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Bench;

/// <summary>
/// One physics step through the whole engine (frame loop, transform sync both ways, contact search and delivery),
/// single-threaded: a level's worth of kinematic items with a ball rolling among them, then a burst of dynamic
/// boxes flying apart.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float Step = 0.02f;

    private const string LayerWork = "around the library's step our layer reads the moved transforms into the bodies, hands forces and "
        + "moves to the awake bodies, writes them back to their transforms and looks up and delivers contacts, and inside it "
        + "the library asks our pair filters (layers and triggers) about every pair it finds; this run found that work over "
        + "the bound (noise on a shared machine moves this ratio by about 0.1 between runs)";

    public string Name => "physics";

    public string Description => "one physics step: 300 kinematic boxes and a rolling ball; 300 dynamic boxes flying apart";

    public bool Run(BenchReport report)
    {
        var met = RunKinematicField(report);
        // The compound operator does not short-circuit, so the burst still runs and reports its
        // figures when the field has missed a goal.
        met &= RunBurst(report);
        return met;
    }

    private static bool RunKinematicField(BenchReport report)
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        Ground(runtime);

        // 14 rows of 20 boxes, three units apart, with a lane down the middle left to the ball; 20 more boxes in that
        // lane are triggers (coins) that it rolls through, so contacts start and end all the time.
        var contacts = 0;
        for (var row = 0; row < 14; row++)
        {
            for (var column = 0; column < 20; column++)
            {
                // Columns 9 and 10 land at x -1.5 and 1.5, which keeps x 0 free for the ball, and
                // the rows run from z -19.5 to 19.5.
                Box(runtime, new Vector3((column - 9.5f) * 3f, 0.5f, (row - 6.5f) * 3f), kinematic: true);
            }
        }

        for (var i = 0; i < 20; i++)
        {
            // The coins stand at z -19, -17 and so on up to 19, at the ball's own height; with the
            // 280 solid boxes they make the 300 of the description.
            var coin = Box(runtime, new Vector3(0f, 0.5f, -19f + i * 2f), kinematic: true);
            var collider = coin.GetComponent<Collider>()!;
            collider.IsTrigger = true;
            collider.TriggerEnters.Subscribe(_ => contacts++);
            collider.TriggerExits.Subscribe(_ => contacts++);
        }

        var ball = runtime.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0.5f, 0f);
        ball.AddComponent<Body>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Roller>();

        // Both sides take 50 steps, one second of simulated time, before they are compared, so the
        // ball is already under way on ours.
        host.Step(50, Step);
        using var bare = BarePhysics.KinematicField();
        for (var i = 0; i < 50; i++)
        {
            bare.Step(Step);
        }

        var world = runtime.Module<PhysicsWorld>();
        var stepsBefore = world.StepCount;
        host.Step(1, Step);
        // One frame of 0.02 s has to bring exactly one physics step. With none or two, the
        // comparison below would set our frame against a different amount of work than one bare
        // step.
        var oneStepPerFrame = world.StepCount == stepsBefore + 1;
        var comparison = report.Compare("step: 300 kinematic boxes, rolling ball", () => host.Step(1, Step), () => bare.Step(Step),
            bound: 1.3, warmup: 100, runs: 3000, whyNotMet: LayerWork);
        Console.WriteLine($"  ours: {world.BodyCount} bodies, {world.ColliderCount} colliders, {contacts} trigger contacts heard, ball at z {ball.Transform.Position.Z:F1}");
        Console.WriteLine($"  bare: {bare.TriggerReports} trigger overlaps seen, ball at z {bare.BallZ:F1}");
        var met = comparison.Met;
        met &= report.Goal("one physics step per frame", oneStepPerFrame);
        met &= report.Goal("contacts heard while measuring", contacts > 0 && bare.TriggerReports > 0);
        met &= report.Goal("no allocation per step", comparison.Ours.AllocatedBytesPerRun < 1);
        return met;
    }

    private static bool RunBurst(BenchReport report)
    {
        using var host = new HeadlessHost();
        var runtime = host.Runtime;
        Ground(runtime);
        var boxes = new List<Body>();
        for (var i = 0; i < 300; i++)
        {
            // All 300 boxes are made at the same point, but the first StepBurst call places them
            // before it steps the host, so they are not simulated piled up there.
            boxes.Add(Box(runtime, Vector3.Zero, kinematic: false).GetComponent<Body>()!);
        }

        // Each burst starts the block anew: 10 by 10 by 3 boxes, a little apart, thrown out and up from its centre.
        const int burstSteps = 100;
        var stepInBurst = 0;
        void Burst()
        {
            for (var i = 0; i < boxes.Count; i++)
            {
                // The index is split into column, layer and row: box 237 has column 7, layer 2 and
                // row 3, so its offset is (2.5, 2, -1.5) times 1.2, which is (3, 2.4, -1.8).
                var offset = new Vector3(i % 10 - 4.5f, i / 100, i / 10 % 10 - 4.5f) * 1.2f;
                var body = boxes[i];
                // Position, rotation and both velocities are all set again, because anything left
                // from the last flight would make one burst differ from the next.
                body.Position = new Vector3(0f, 1f, 0f) + offset;
                body.Rotation = Quaternion.Identity;
                // The added height of 4 tips the direction upwards even for the bottom layer,
                // whose offset has y 0. Normalizing then gives the boxes one speed of 12, whatever
                // their distance from the centre.
                body.Velocity = Vector3.Normalize(offset + new Vector3(0f, 4f, 0f)) * 12f;
                // Subtracting the middle remainders centres the spin, so x runs from -1 to 1, y
                // from -2 to 2 and z from -3 to 3. It depends on the index alone and repeats in
                // each burst.
                body.AngularVelocity = new Vector3(i % 3, i % 5, i % 7) - new Vector3(1f, 2f, 3f);
            }
        }

        void StepBurst()
        {
            // The test sees the count before it is raised, so calls 0, 100, 200 and so on throw
            // the boxes anew, and the very first call does too.
            if (stepInBurst++ % burstSteps == 0)
            {
                Burst();
            }

            host.Step(1, Step);
        }

        // Ten whole bursts leave the counter at 1,000, a multiple of 100, so the first measured
        // call begins with a fresh throw. A count that is no such multiple would start the
        // measurement in mid-flight.
        for (var i = 0; i < 10 * burstSteps; i++)
        {
            StepBurst();
        }

        using var bare = BarePhysics.Burst();
        var bareStepInBurst = 0;
        void StepBareBurst()
        {
            if (bareStepInBurst++ % burstSteps == 0)
            {
                bare.Throw();
            }

            bare.Step(Step);
        }

        for (var i = 0; i < 10 * burstSteps; i++)
        {
            StepBareBurst();
        }

        // Whole bursts on both sides, so each measures the same mix of crowded and scattered steps.
        return report.Compare("step: 300 dynamic boxes flying apart", StepBurst, StepBareBurst, bound: 1.3, warmup: 0, runs: 5 * burstSteps, whyNotMet: LayerWork).Met;
    }

    private static void Ground(EngineRuntime runtime)
    {
        var ground = runtime.CreateObject("Ground");
        // The slab is one unit thick and centred at -0.5, which puts its top at y 0. It gets a
        // collider but no Body.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    private static SceneObject Box(EngineRuntime runtime, Vector3 position, bool kinematic)
    {
        var box = runtime.CreateObject("Box");
        box.Transform.Position = position;
        box.AddComponent<Body>().IsKinematic = kinematic;
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>Rolls its ball up and down the lane between the boxes.</summary>
    private sealed class Roller : Component, IPhysicsStep
    {
        /// <summary>
        /// Holds 1 or -1 and changes only beyond z 18 or -18; between them the ball keeps the
        /// direction it had.
        /// </summary>
        private float _direction = 1f;

        public void OnPhysicsStep()
        {
            var body = GetComponent<Body>()!;
            var z = Transform.Position.Z;
            if (z > 18f)
            {
                _direction = -1f;
            }
            else if (z < -18f)
            {
                _direction = 1f;
            }

            // The product is the speed along the wanted direction. Just after a turn it is
            // negative, say -6, so the push first brakes the ball and then speeds it up the other
            // way; from 6 on no force is added and the ball coasts.
            if (body.Velocity.Z * _direction < 6f)
            {
                body.AddForce(new Vector3(0f, 0f, 8f * _direction), ForceKind.Acceleration);
            }
        }
    }
}
