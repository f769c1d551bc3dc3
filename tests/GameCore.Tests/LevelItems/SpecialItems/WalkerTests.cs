/*
 * Checks a walker that waits for the level start and for the runner to be near, then moves along
 * the ground it finds. Walk builds the scene, stops the runner and notes the start position; the
 * tests call StartLevel, step frames and compare positions. Because the runner stands still, a
 * change in distance comes from the walker alone. Starting and moving are checked separately,
 * since a walker can have started and still be held by missing ground or an obstacle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.LevelItems.Modules;
using GameCore.Game.Runner;
using GameCore.Tests.Runner;
using GameCore.Tests.Support;

namespace GameCore.Tests.LevelItems.SpecialItems;

/// <summary>A walker facing the runner (toward −z) on the runner stage's ground; the runner itself stands still.</summary>
public sealed class WalkerTests
{
    private const int ItemLayer = 7;
    private const int ObstacleLayer = 9;
    private const float Frame = 1f / 60f;

    private sealed class Walk : IDisposable
    {
        public Walk(float x, float z, bool stopBeforeObstacle = false, bool obstacle = false)
        {
            Stage = new RunnerStage((scene, runner) =>
            {
                Start = scene.CreateObject("LevelStart").AddComponent<LevelStartManager>();
                runner.Context.BoundComponents.Add(Start);

                var walker = scene.CreateObject("Walker");
                walker.Layer = ItemLayer;
                walker.Transform.Position = new Vector3(x, RunnerStage.Radius, z);
                // A half turn about Y makes local +z point along world −z, toward the runner.
                walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                walker.AddComponent<Body>();
                walker.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.8f, 0.4f);
                Interactor = walker.AddComponent<RigidbodyRunnerInteractor>();
                Walker = walker.AddComponent<MoveAlongGround>();
                Designer.Set(Walker, "_groundLayer", RunnerStage.GroundMask);
                // The field takes a bit mask, so the layer number is shifted: layer 9 becomes 512.
                // GroundMask is passed as it is because it is a mask already.
                Designer.Set(Walker, "_obstacleLayer", 1 << ObstacleLayer);
                Designer.Set(Walker, "_stopBeforeObstacle", stopBeforeObstacle);

                if (obstacle)
                {
                    var fence = scene.CreateObject("Fence");
                    fence.Layer = ObstacleLayer;
                    // The fence stands toward −z, in the walker's path. Of the 0.45 between
                    // centres, 0.2 is half the walker's depth and 0.05 half the fence's, which
                    // leaves a gap of 0.2, so the two do not touch at the start.
                    fence.Transform.Position = new Vector3(x, RunnerStage.Radius, z - 0.45f);
                    fence.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.1f);
                }
            });
            Stage.Movement.StopMovement(this);
            Stage.Steps(2);
            // Taken after the two steps, so movement while the scene settles is not counted as
            // walking.
            StartPosition = Walker.Transform.Position;
        }

        public RunnerStage Stage { get; }

        public LevelStartManager Start { get; private set; } = null!;

        public MoveAlongGround Walker { get; private set; } = null!;

        public RigidbodyRunnerInteractor Interactor { get; private set; } = null!;

        public Vector3 StartPosition { get; }

        /// <summary>
        /// Start minus current, because the walk goes toward −z: from 20 to 19 gives +1. A walk the
        /// wrong way gives a negative distance.
        /// </summary>
        public float WalkedDistance => StartPosition.Z - Walker.Transform.Position.Z;

        public void Frames(int count) => Stage.Host.Step(count, Frame);

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // level started, walker x, walker z, stop before obstacles, obstacle ahead -> started, walks
    [InlineData(false, 0f, 20f, false, false, false, false)] // before the level start nothing happens
    [InlineData(true, 0f, 50.5f, false, false, false, false)] // just beyond the start distance
    [InlineData(true, 0f, 50f, false, false, true, true)] // at the start distance
    [InlineData(true, 15f, 20f, false, false, true, false)] // off the ground's edge: no ground ahead, it waits
    [InlineData(true, 0f, 20f, true, true, true, false)] // blocked and told to stop
    [InlineData(true, 0f, 20f, false, true, true, true)] // an obstacle it is not told to mind
    public void A_walker_starts_near_the_runner_and_walks_only_onto_ground_it_finds(bool levelStarted, float x, float z,
        bool stopBeforeObstacle, bool obstacle, bool started, bool walks)
    {
        using var walk = new Walk(x, z, stopBeforeObstacle, obstacle);
        if (levelStarted)
        {
            walk.Start.StartLevel();
        }

        walk.Frames(12);

        // In the rows for the ground's edge and the blocking fence this is true although the
        // walker stays put.
        Assert.Equal(started, walk.Walker.movementStarted);
        if (walks)
        {
            // 5 units a second for 12 frames, standing 0.1 over the ground.
            Assert.Equal(1f, walk.WalkedDistance, 1);
            Assert.Equal(0.1f, walk.Walker.Transform.Position.Y, 3);
        }
        else
        {
            // Compares the whole position without tolerance, so sinking or sliding sideways fails
            // as well.
            Assert.Equal(walk.StartPosition, walk.Walker.Transform.Position);
        }
    }

    [Fact]
    public void A_re_arm_puts_the_walker_back_and_it_waits_for_the_runner_again()
    {
        using var walk = new Walk(0f, 20f);
        walk.Start.StartLevel();
        // Half a second at 5 units a second is about 2.5, so the check for more than 2 leaves some
        // slack.
        walk.Frames(30);
        Assert.True(walk.WalkedDistance > 2f);

        var items = new List<IResetItem>();
        walk.Walker.Object.GetComponents(items);
        // Pins how many components on the walker take part in a re-arm; adding or removing one has
        // to be reflected here.
        Assert.Equal(2, items.Count);
        foreach (var item in items)
        {
            Assert.True(item.ShouldBeReset());
            item.ResetItem();
        }

        // No frame is stepped after the reset, so these checks read what ResetItem left and not a
        // walk begun anew.
        Assert.Equal(walk.StartPosition.Z, walk.Walker.Transform.Position.Z, 3);
        Assert.False(walk.Walker.movementStarted);
    }

    [Fact]
    public void On_a_slope_the_walker_leans_with_the_ground()
    {
        using var walk = new Walk(0f, 20f);
        var slope = walk.Stage.Ground.Scene!.CreateObject("Slope");
        slope.Transform.Position = new Vector3(0f, 0f, 17f);
        // Turning by −0.3 about X makes the top rise toward +z and tips its up direction toward
        // −z, so the walker goes downhill on it.
        slope.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f);
        slope.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 6f);
        walk.Start.StartLevel();
        // 40 frames at 5 units a second cover about 3.3, from z 20 to near 16.7, which is over the
        // slope.
        walk.Frames(40);

        var up = Vector3.Transform(Vector3.UnitY, walk.Walker.Transform.Rotation);
        var slopeUp = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        // On level ground the dot product would be cos 0.3, about 0.955, so 0.99 fails for a
        // walker that stays upright.
        Assert.True(Vector3.Dot(up, slopeUp) > 0.99f, $"up {up}, slope {slopeUp}");
    }
}
