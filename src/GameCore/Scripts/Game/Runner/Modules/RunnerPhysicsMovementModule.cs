/*
 * Drives the runner's body once per physics step from the last direction sent by stick or
 * keyboard, the start ramp and the modified speeds. Event handlers attached by Listen store or
 * clear the direction, and Move reads it. With ground in reach, Move places the body directly and
 * remembers the motion along the slope; without it, Move pushes with forces and spends that
 * remembered motion first. StopMovement and ContinueMovement add and remove senders in one
 * blocker, and Move does nothing while it is blocked.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using Morvel.Core.Signals;
using Morvel.Core.Utilities;
using Morvel.Idle;

namespace GameCore.Game.Runner.Modules;

/// <summary>
/// Moves the runner's body each physics step: forward on its own after a start ramp, sideways by the stick,
/// tilted toward the stick and the slope, held to the ground while the ground is near, and carrying its last
/// grounded motion over an edge. Any sender can hold it still.
/// </summary>
public class RunnerPhysicsMovementModule : RunnerMovementModule, IPhysicsStep
{
    private const float MinStepLength = 0.0001f;
    private const float MaxSteerAcceleration = 100f;
    private const float PausedTimeScale = 0.001f;

    [DesignerField(Above = 0)] private float _forwardSpeed = 10f;
    [DesignerField(Min = 0)] private float _horizontalSpeed = 5f;
    [DesignerField(Above = 0)] private float _speedUpSpeed = 0.1f;
    [DesignerField(Min = 0)] private float _rotateSpeed = 5f;
    [DesignerField(Min = 0, Max = 90)] private float _maxAngle = 60f;
    [DesignerField] private SimpleRotator? _simpleForwardRotator = null;
    [DesignerField(Min = 0)] private float _lerpGroundSpeed = 10f;
    [DesignerField(Min = 0)] private float _lerpGroundDistanceCheck = 0.25f;
    [DesignerField] private Transform _groundCheckPoint = null!;
    /// <summary>
    /// Wider by default than the 0.25 reach of the ground hold, so IsGrounded can be true on a step
    /// that moves the body by forces.
    /// </summary>
    [DesignerField(Min = 0)] private float _groundCheckDistance = 0.5f;
    [DesignerField] private int _groundLayerMask = 0;

    [Inject] private SimpleJoystickDynamicHandler movementHandler = null!;

    // The keyboard feeds the same events as the stick where a scene offers it.
    [Inject(Optional = true)] private KeyboardInputHandler? keyboardHandler = null;

    private readonly Blocker _movementBlocker;
    private readonly Action<Vector3> _onMove;
    private readonly Action _onStartMove;
    private readonly Action _onStopMove;
    /// <summary>
    /// Stick and keyboard write this same field: the latest move event wins, and a stop from either
    /// sets it to zero.
    /// </summary>
    private Vector3 _inputDirection;
    /// <summary>
    /// Grows by 0.1 a second by default, so going from 0.2 to 1 takes 8 seconds of unblocked
    /// movement; stopping does not reset it.
    /// </summary>
    private float _speedUpMultiplier = 0.2f;
    /// <summary>
    /// Motion remembered from the last grounded step, not the body's present velocity; zero once it
    /// has been spent.
    /// </summary>
    private Vector3 _velocity;
    private bool _magnetToGround = true;
    private ModifiedValue<float>? _horizontalSpeedCached;
    private ModifiedValue<float>? _forwardSpeedCached;
    private PhysicsQueries? _queries;

    public RunnerPhysicsMovementModule()
    {
        // Ready from construction on, so a module such as GameStartMovementBlocker can call
        // StopMovement in its OnWake.
        _movementBlocker = new Blocker();
        onStopMovement = new TheSignal();
        onContinueMovement = new TheSignal();
        _onMove = OnMove;
        _onStartMove = OnStartMove;
        _onStopMove = OnStopMove;
    }

    public TheSignal onStopMovement { get; }

    public TheSignal onContinueMovement { get; }

    public ModifiedValue<float> horizontalSpeed => _horizontalSpeedCached ??= new ModifiedValue<float>(_horizontalSpeed);

    public ModifiedValue<float> forwardSpeed => _forwardSpeedCached ??= new ModifiedValue<float>(_forwardSpeed);

    /// <summary>The rolling visual; its speed follows the start ramp.</summary>
    public SimpleRotator? simpleForwardRotator => _simpleForwardRotator;

    public bool isMovementBlocked => _movementBlocker.isBlocked;

    /// <summary>The start ramp, from 0.2 up to 1.</summary>
    public float speedUpMultiplier => _speedUpMultiplier;

    public bool shouldMagnetToGround => _magnetToGround;

    public float groundCheckDistance => _groundCheckDistance;

    /// <summary>Both signals are raised on every call, also when the blocker does not change.</summary>
    public override void StopMovement(object sender)
    {
        // Only Move is held back: the body's velocity is left as it is, and direction events are
        // still recorded.
        _movementBlocker.Add(sender);
        onStopMovement.Dispatch();
    }

    public override void ContinueMovement(object sender)
    {
        _movementBlocker.Remove(sender);
        // Raised even if another sender still holds the runner, so a listener that needs to know
        // must read isMovementBlocked.
        onContinueMovement.Dispatch();
    }

    /// <summary>A ray straight down from the probe point, the scaled radius plus the given reach long.</summary>
    public bool CheckGround(float checkDistance) =>
        Queries.RayCast(_groundCheckPoint.Position, -Vector3.UnitY, ScaledRadius + checkDistance, out _, _groundLayerMask);

    public bool IsGrounded() => CheckGround(_groundCheckDistance);

    /// <summary>The ground's normal under the runner from a flat box cast turned with the body; world up on no hit.</summary>
    public Vector3 GetGroundInfo(float checkDistance)
    {
        var size = view.sizeModule.size;
        // At size 2 the box is 2 wide, 2 deep and 0.2 thick; the thickness does not scale.
        var halfExtents = new Vector3(0.5f * size, 0.1f, 0.5f * size);
        var radius = view.sphereCollider.Radius * size;
        return Queries.BoxCast(_groundCheckPoint.Position, halfExtents, view.rigidbody.Rotation, -Vector3.UnitY,
            radius + checkDistance, out var hit, _groundLayerMask)
            ? hit.Normal
            : Vector3.UnitY;
    }

    public static bool IsVectorValid(Vector3 vector) =>
        float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

    /// <summary>
    /// While false, Move uses forces even with ground in reach.
    /// </summary>
    public void SetShouldMagnetToGround(bool value) => _magnetToGround = value;

    void IPhysicsStep.OnPhysicsStep() => Move(Time.FixedDeltaTime);

    protected override void OnInject()
    {
        base.OnInject();
        Listen(movementHandler, true);
        Listen(keyboardHandler, true);
    }

    protected override void OnComponentDestroyed()
    {
        Listen(movementHandler, false);
        Listen(keyboardHandler, false);
        base.OnComponentDestroyed();
    }

    private PhysicsQueries Queries => _queries ??= Runtime.Module<PhysicsWorld>().Queries;

    private float ScaledRadius => view.sphereCollider.Radius * view.sizeModule.size;

    private void Listen(MovementHandler? handler, bool on)
    {
        // The keyboard is null in a scene that does not offer it.
        if (handler == null)
        {
            return;
        }

        if (on)
        {
            handler.OnMove += _onMove;
            handler.OnStartMove += _onStartMove;
            handler.OnStopMove += _onStopMove;
        }
        else
        {
            handler.OnMove -= _onMove;
            handler.OnStartMove -= _onStartMove;
            handler.OnStopMove -= _onStopMove;
        }
    }

    private void OnMove(Vector3 direction) => _inputDirection = direction;

    private void OnStartMove()
    {
    }

    private void OnStopMove() => _inputDirection = Vector3.Zero;

    private void Move(float dt)
    {
        // Leaving before the ramp keeps it from advancing during a pause or a block.
        if (Time.TimeScale <= PausedTimeScale || _movementBlocker.isBlocked)
        {
            return;
        }

        if (_speedUpMultiplier < 1f)
        {
            _speedUpMultiplier = MathF.Min(_speedUpMultiplier + dt * _speedUpSpeed, 1f);
        }

        // Written on each unblocked step, which also replaces the 0 that GameStartMovementBlocker
        // sets.
        _simpleForwardRotator?.SetSpeedMultiplier(_speedUpMultiplier);

        var runner = view;
        var body = runner.rigidbody;
        var turn = runner.Transform;
        var yaw = QuaternionMath.AngleAxis(_inputDirection.X * _maxAngle, Vector3.UnitY);
        // On the ground the yaw is applied first and then tilted onto the slope; in the air only
        // the yaw remains.
        var target = CheckGround(_groundCheckDistance)
            ? QuaternionMath.FromToRotation(Vector3.UnitY, GetGroundInfo(_groundCheckDistance)) * yaw
            : yaw;
        turn.Rotation = QuaternionMath.Nlerp(turn.Rotation, target, _rotateSpeed * dt);

        // Movement goes along the world axes; only the stick's x steers.
        var h = _inputDirection.X * horizontalSpeed.Value * _speedUpMultiplier;
        // At the ramp's start, with the default 10 and a level of 1, this gives 2 units a second.
        var f = forwardSpeed.Value * speed * _speedUpMultiplier;
        var bodyVelocity = body.Velocity;
        // Keeping the body's own Y leaves the steering force without a vertical part, so it does
        // not work against gravity.
        var wanted = new Vector3(h, bodyVelocity.Y, f);
        var radius = ScaledRadius;

        if (_magnetToGround
            && Queries.RayCast(_groundCheckPoint.Position, -Vector3.UnitY, radius + _lerpGroundDistanceCheck, out var hit, _groundLayerMask))
        {
            var position = body.Position + new Vector3(h, 0f, f) * dt;
            var groundHeight = hit.Point.Y + radius;
            var pull = _lerpGroundSpeed * dt;
            // Closes a share of the height gap, then a fixed step more, without passing the ground
            // height. With the default 10 and a 0.02 s step the pull is 0.2: a gap of 1 shrinks to
            // 0.8, then to 0.6.
            position.Y = MathX.MoveTowards(MathX.Lerp(position.Y, groundHeight, pull), groundHeight, pull);
            if (!IsVectorValid(position))
            {
                return;
            }

            body.MoveTo(position);
            // MoveTo already covers this step's motion, so velocity left on the body would add to
            // it.
            body.Velocity = Vector3.Zero;
            _velocity = ProjectOnPlane(wanted, hit.Normal);
            return;
        }

        // Keeps the divisions below from dividing by a zero step.
        var step = MathF.Max(dt, MinStepLength);
        var mass = body.Mass;
        // Mass times the velocity difference over the step is the force that reaches the
        // remembered velocity in one step, without the cap used for steering.
        if (_velocity.Length() > 0.001f && IsVectorValid(_velocity))
        {
            // The last grounded motion goes over the edge once.
            body.AddForce(mass * (_velocity - bodyVelocity) / step);
            _velocity = Vector3.Zero;
            return;
        }

        // The cap is an acceleration of 100 whatever the mass: in a 0.02 s step the velocity
        // changes by at most 2.
        var force = VectorMath.ClampMagnitude(mass * (wanted - bodyVelocity) / step, mass * MaxSteerAcceleration);
        body.AddForce(force);
    }

    private static Vector3 ProjectOnPlane(Vector3 vector, Vector3 normal)
    {
        // Dividing by the squared length means the normal need not be a unit vector. Forward 10
        // against the normal (0, 1, -1) has dot product -10 and squared length 2, giving (0, 5,
        // 5), up the slope.
        var lengthSquared = Vector3.Dot(normal, normal);
        return lengthSquared < float.Epsilon ? vector : vector - normal * (Vector3.Dot(vector, normal) / lengthSquared);
    }
}
