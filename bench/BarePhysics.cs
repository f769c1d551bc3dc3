/*
 * Builds physics worlds of unit boxes over a static ground and advances them one step at a time.
 * KinematicField makes a grid of boxes, a line of coins and a ball, with a filter that counts coin
 * overlaps. Burst makes 300 dynamic boxes at a single point, so Throw has to spread them out
 * before the first Step. Step pushes the ball, if the world has one, before advancing the world.
 * The instance owns its world and releases it in Dispose.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// The physics benchmark's worlds written straight against the physics library, as a hand-written program would:
/// plain shapes on plain bodies, the ball pushed by changing its velocity, trigger pairs dropped in a narrow-phase
/// filter that counts them. No scene objects, transforms or contact events.
/// </summary>
public sealed class BarePhysics : IDisposable
{
    private const float AngularDamping = 0.001f;

    private readonly World _world = new() { Gravity = new JVector(0f, -9.81f, 0f) };
    private readonly List<RigidBody> _boxes = new();
    private RigidBody? _ball;
    private TriggerFilter? _filter;
    private float _direction = 1f;

    private BarePhysics()
    {
        var ground = _world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        // The ground box is 1 high, so a centre at -0.5 puts its top at y = 0.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.AddShape(new BoxShape(400f, 1f, 400f));
    }

    /// <summary>Trigger overlaps the filter saw.</summary>
    public int TriggerReports => _filter?.Reports ?? 0;

    public float BallZ => _ball?.Position.Z ?? 0f;

    public static BarePhysics KinematicField()
    {
        var bare = new BarePhysics();
        for (var row = 0; row < 14; row++)
        {
            for (var column = 0; column < 20; column++)
            {
                // Centres the grid on the origin, with x from -28.5 to 28.5. The two middle
                // columns stand at -1.5 and 1.5, which leaves a lane 2 wide for the ball, whose
                // diameter is 1.
                bare.Box(new JVector((column - 9.5f) * 3f, 0.5f, (row - 6.5f) * 3f), MotionType.Kinematic);
            }
        }

        var coins = new HashSet<RigidBodyShape>();
        for (var i = 0; i < 20; i++)
        {
            // Coins lie every 2 units along the ball's path, from z = -19 to 19. Box adds a single
            // shape to each body, so Shapes[0] is the one the filter will see.
            coins.Add(bare.Box(new JVector(0f, 0.5f, -19f + i * 2f), MotionType.Kinematic).Shapes[0]);
        }

        bare._filter = new TriggerFilter(coins);
        bare._world.NarrowPhaseFilter = bare._filter;
        var ball = bare._world.CreateRigidBody();
        ball.Position = new JVector(0f, 0.5f, 0f);
        ball.Damping = (0f, AngularDamping);
        ball.AddShape(new SphereShape(0.5f));
        bare._ball = ball;
        return bare;
    }

    public static BarePhysics Burst()
    {
        var bare = new BarePhysics();
        for (var i = 0; i < 300; i++)
        {
            bare.Box(JVector.Zero, MotionType.Dynamic);
        }

        return bare;
    }

    public void Step(float dt)
    {
        if (_ball != null)
        {
            RollBall(_ball, dt);
        }

        // Staying on the calling thread keeps the filter's plain counter correct and the world's
        // allocations within the per-thread count that BenchReport takes.
        _world.Step(dt, multiThread: false);
    }

    /// <summary>Puts the boxes back in their block and throws them out from its centre, as the engine side does.</summary>
    public void Throw()
    {
        for (var i = 0; i < _boxes.Count; i++)
        {
            // Integer divisions give layers of 10 by 10: i = 237 yields (2.5, 2, -1.5), or (3,
            // 2.4, -1.8) after scaling.
            var offset = new JVector(i % 10 - 4.5f, i / 100, i / 10 % 10 - 4.5f) * 1.2f;
            var body = _boxes[i];
            body.Position = new JVector(0f, 1f, 0f) + offset;
            body.Orientation = JQuaternion.Identity;
            // Normalising gives every box the same speed of 12, and the added 4 makes every
            // direction point upwards.
            body.Velocity = JVector.Normalize(offset + new JVector(0f, 4f, 0f)) * 12f;
            body.AngularVelocity = new JVector(i % 3 - 1f, i % 5 - 2f, i % 7 - 3f);
            // Boxes that came to rest after the last throw may be asleep and would otherwise not
            // be simulated.
            body.SetActivationState(true);
        }
    }

    public void Dispose() => _world.Dispose();

    private void RollBall(RigidBody ball, float dt)
    {
        var z = ball.Position.Z;
        // Between -18 and 18 the direction is left as it was, so the ball rolls the full length
        // before turning.
        if (z > 18f)
        {
            _direction = -1f;
        }
        else if (z < -18f)
        {
            _direction = 1f;
        }

        // Measures speed along the wanted direction. Just after a turn it is negative, so the same
        // push first brakes the ball and then speeds it up again to about 6.
        if (ball.Velocity.Z * _direction < 6f)
        {
            ball.Velocity += new JVector(0f, 0f, 8f * _direction * dt);
        }
    }

    private RigidBody Box(JVector position, MotionType motion)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = motion;
        body.Position = position;
        body.Damping = (0f, AngularDamping);
        body.AddShape(new BoxShape(1f));
        _boxes.Add(body);
        return body;
    }

    private sealed class TriggerFilter : INarrowPhaseFilter
    {
        private readonly HashSet<RigidBodyShape> _coins;

        public TriggerFilter(HashSet<RigidBodyShape> coins)
        {
            _coins = coins;
        }

        public int Reports { get; private set; }

        /// <summary>
        /// Returning false discards the contact, so coins are counted but never push the ball. An
        /// overlap lasting several steps is counted again in each.
        /// </summary>
        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (!_coins.Contains(shapeA) && !_coins.Contains(shapeB))
            {
                return true;
            }

            // A negative depth means that the shapes are still apart.
            if (penetration >= 0f)
            {
                Reports++;
            }

            return false;
        }
    }
}
