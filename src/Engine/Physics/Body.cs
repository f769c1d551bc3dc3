using System.Numerics;
using Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Makes its object move under physics, carrying the colliders on the object and below it (down to another body).
/// Dynamic bodies answer to gravity, forces and contacts; kinematic ones move only where they are moved (by
/// <see cref="MoveTo"/> or their transform) and push dynamic ones aside. Every change is handed to the physics
/// library just before the next step; the transform follows the body after each step.
/// </summary>
public sealed class Body : Component
{
    private const float MinimumMass = 1e-6f;

    // No drag on motion, so moves and impulses come out exact; a little on spin, so a rolling ball settles.
    private const float AngularDamping = 0.001f;

    [DesignerField(Above = 0)] private float _mass = 1f;
    [DesignerField] private bool _isKinematic;
    [DesignerField] private bool _useGravity = true;
    [DesignerField] private bool _lockRotation;

    // World bookkeeping, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal RigidBody? Rigid;
    internal readonly List<Collider> Colliders = new();
    internal int ListIndex = -1;
    internal bool MassDirty { get; private set; }
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal int SyncedVersion = -1;

    /// <summary>The step this body was last handed over to the library for, and when it was last read back.</summary>
    internal int SteppedAt = -1;
    internal int ReadBackAt = -1;

    /// <summary>Waiting in the world's list of bodies with something for the next step.</summary>
    internal bool QueuedForStep;

    // Velocity over the step of SteppedAt, moves included.
    private Vector3 _stepVelocity;

    /// <summary>
    /// Placed, turned, moved or switched since contacts were last looked up. A kinematic body that stood still
    /// cannot have come into a new overlap, so the contact search skips it.
    /// </summary>
    internal bool MovedSinceContacts;

    // Something for the next step: a switch, a velocity, a force or a move. Without it the step only notes the velocity.
    private bool _pending;
    private bool _motionDirty;
    private bool _gravityDirty;
    private bool _lockDirty;
    private bool _velocitySet;
    private bool _angularVelocitySet;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private Vector3 _angularAcceleration;
    private bool _hasMove;
    private Vector3 _moveTarget;
    private bool _moved;
    private Vector3 _moveVelocity;
    private Vector3 _velocityBeforeMove;
    private Vector3 _bodyPosition;
    private Quaternion _bodyRotation;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value >= MinimumMass) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be above 0.");
            }

            _mass = value;
            MarkMassDirty();
        }
    }

    /// <summary>Kinematic bodies ignore gravity, forces and contacts. A switch takes effect at the next step.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            _motionDirty = true;
            MarkPending();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            _gravityDirty = true;
            MarkPending();
        }
    }

    /// <summary>
    /// Contacts, torques and angular velocity leave a locked body's rotation alone; setting its transform's
    /// rotation still turns it. A switch takes effect at the next step.
    /// </summary>
    public bool LockRotation
    {
        get => _lockRotation;
        set
        {
            _lockRotation = value;
            _lockDirty = true;
            MarkPending();
        }
    }

    /// <summary>World velocity in units per second. A kinematic body has none of its own.</summary>
    public Vector3 Velocity
    {
        get => _isKinematic ? Vector3.Zero
            : _velocitySet || Rigid == null ? _velocity : Rigid.Velocity.ToNumerics();
        set
        {
            _velocity = value;
            _velocitySet = true;
            MarkPending();
        }
    }

    /// <summary>World angular velocity in radians per second. A kinematic body has none of its own.</summary>
    public Vector3 AngularVelocity
    {
        get => _isKinematic ? Vector3.Zero
            : _angularVelocitySet || Rigid == null ? _angularVelocity : Rigid.AngularVelocity.ToNumerics();
        set
        {
            _angularVelocity = value;
            _angularVelocitySet = true;
            MarkPending();
        }
    }

    /// <summary>The object's world position; setting it places the body there at the next step.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The object's world rotation; setting it turns the body at the next step.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public IReadOnlyList<Collider> AttachedColliders => Colliders;

    /// <summary>True while the library has put the body to sleep (it stopped moving for a while).</summary>
    internal bool IsAsleep => Rigid is { IsActive: false };

    /// <summary>
    /// Moves the body to a world position over the next step, pushing what is in the way, as kinematic bodies move.
    /// On a dynamic body contacts can stop it short; its own velocity is kept apart from the move.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        _hasMove = true;
        MarkPending();
        _moveTarget = position;
    }

    /// <summary>Adds a force at the centre; nothing happens to a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceKind kind = ForceKind.Force)
    {
        MarkPending();
        switch (kind)
        {
            case ForceKind.Force:
                _force += force;
                break;
            case ForceKind.Acceleration:
                _force += force * _mass;
                break;
            case ForceKind.Impulse:
                _velocityChange += force / _mass;
                break;
            case ForceKind.VelocityChange:
                _velocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Adds a world torque; <see cref="ForceKind.Impulse"/> gives an angular impulse.</summary>
    public void AddTorque(Vector3 torque, ForceKind kind = ForceKind.Force)
    {
        MarkPending();
        switch (kind)
        {
            case ForceKind.Force:
                _torque += torque;
                break;
            case ForceKind.Acceleration:
                _angularAcceleration += torque;
                break;
            case ForceKind.Impulse:
                _angularImpulse += torque;
                break;
            case ForceKind.VelocityChange:
                _angularVelocityChange += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    protected override void OnEnabled() => Runtime.Module<PhysicsWorld>().Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    /// <summary>Sets up a freshly made library body from the component's state.</summary>
    internal void Bind(RigidBody rigid)
    {
        Rigid = rigid;
        rigid.Tag = this;
        rigid.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rigid.AffectedByGravity = _useGravity;
        rigid.AllowedMotion = _lockRotation ? MotionAxes.Linear : MotionAxes.All;
        rigid.Damping = (0f, AngularDamping);
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedVersion = Transform.Version;
        rigid.Position = SyncedPosition.ToJitter();
        rigid.Orientation = SyncedRotation.ToJitter();
        _bodyPosition = rigid.Position.ToNumerics();
        _bodyRotation = rigid.Orientation.ToNumerics();
        _motionDirty = false;
        _gravityDirty = false;
        _lockDirty = false;
        MarkMassDirty();
        MovedSinceContacts = true;
        _stepVelocity = Vector3.Zero;
    }

    internal void Unbind()
    {
        Rigid = null;
        _moved = false;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Teleports the library body when game code moved or turned the transform since the last step.</summary>
    internal void SyncFromTransform()
    {
        var transform = Transform;
        if (transform.Version == SyncedVersion)
        {
            return;
        }

        var position = transform.Position;
        var rotation = transform.Rotation;
        SyncedVersion = transform.Version;
        if (position == SyncedPosition && rotation == SyncedRotation)
        {
            return;
        }

        SyncedPosition = position;
        SyncedRotation = rotation;
        MovedSinceContacts = true;
        var rigid = Rigid!;
        rigid.Position = position.ToJitter();
        rigid.Orientation = rotation.ToJitter();
        _bodyPosition = rigid.Position.ToNumerics();
        _bodyRotation = rigid.Orientation.ToNumerics();
    }

    /// <summary>
    /// Velocity over a step, moves included (contacts use it to tell who ran into whom). A body the step left
    /// out was asleep with nothing asked of it: it stood still.
    /// </summary>
    internal Vector3 VelocityOverStep(int step) => SteppedAt == step ? _stepVelocity : Vector3.Zero;

    internal void MarkMassDirty()
    {
        MassDirty = true;
        World?.QueueForStep(this);
    }

    private void MarkPending()
    {
        _pending = true;
        World?.QueueForStep(this);
    }

    /// <summary>Hands everything asked for since the last step to the library body.</summary>
    internal void BeforeStep(float dt)
    {
        var rigid = Rigid!;
        if (!_pending && !MassDirty)
        {
            _stepVelocity = rigid.Velocity.ToNumerics();
            return;
        }

        _pending = false;
        if (_motionDirty)
        {
            _motionDirty = false;
            var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (rigid.MotionType != type)
            {
                rigid.MotionType = type;
                if (_isKinematic)
                {
                    // The library keeps a kinematic body moving at its last velocity; ours stay where they are put.
                    rigid.Velocity = JVector.Zero;
                    rigid.AngularVelocity = JVector.Zero;
                }

                MassDirty = true;
                MovedSinceContacts = true;
                rigid.SetActivationState(true);
            }
        }

        if (_gravityDirty)
        {
            _gravityDirty = false;
            if (rigid.AffectedByGravity != _useGravity)
            {
                rigid.AffectedByGravity = _useGravity;

                // The library prepares each step's gravity at the end of the step before, so a switch would act a
                // step late; forces never reach the library (they are velocity changes here), so gravity is all of it.
                var library = World!.Library;
                rigid.Data.DeltaVelocity = _useGravity ? library.Gravity * (dt / library.SubstepCount) : JVector.Zero;
            }
        }

        if (_lockDirty)
        {
            _lockDirty = false;
            rigid.AllowedMotion = _lockRotation ? MotionAxes.Linear : MotionAxes.All;
        }

        if (MassDirty)
        {
            MassDirty = false;
            RefreshMass(rigid);
        }

        var dynamic = !_isKinematic;
        if (_velocitySet)
        {
            _velocitySet = false;
            if (dynamic)
            {
                rigid.Velocity = _velocity.ToJitter();
            }
        }

        if (_angularVelocitySet)
        {
            _angularVelocitySet = false;
            if (dynamic)
            {
                rigid.AngularVelocity = _angularVelocity.ToJitter();
            }
        }

        if (dynamic)
        {
            // Forces become velocity changes here, so they act on this step (the library would wait one more).
            var linear = _velocityChange + _force * (dt / _mass);
            if (linear != Vector3.Zero)
            {
                rigid.Velocity = (rigid.Velocity.ToNumerics() + linear).ToJitter();
            }

            var angular = _angularVelocityChange + _angularAcceleration * dt;
            if (_angularImpulse != Vector3.Zero || _torque != Vector3.Zero)
            {
                angular += ApplyInverseInertia(rigid, _angularImpulse + _torque * dt);
            }

            if (angular != Vector3.Zero)
            {
                rigid.AngularVelocity = (rigid.AngularVelocity.ToNumerics() + angular).ToJitter();
            }
        }

        _force = Vector3.Zero;
        _velocityChange = Vector3.Zero;
        _torque = Vector3.Zero;
        _angularImpulse = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        _angularAcceleration = Vector3.Zero;

        if (_hasMove)
        {
            _hasMove = false;
            _moved = true;
            _velocityBeforeMove = dynamic ? rigid.Velocity.ToNumerics() : Vector3.Zero;
            _moveVelocity = (_moveTarget - rigid.Position.ToNumerics()) / dt;
            rigid.Velocity = _moveVelocity.ToJitter();
        }

        _stepVelocity = rigid.Velocity.ToNumerics();
    }

    /// <summary>Takes the move's velocity back out and writes the new placement to the transform.</summary>
    internal void AfterStep()
    {
        var rigid = Rigid!;
        var moved = _moved;
        if (_moved)
        {
            _moved = false;
            rigid.Velocity = _isKinematic
                ? JVector.Zero
                : (_velocityBeforeMove + rigid.Velocity.ToNumerics() - _moveVelocity).ToJitter();
        }

        if (!moved && !rigid.IsActive)
        {
            return;
        }

        var position = rigid.Position.ToNumerics();
        var rotation = rigid.Orientation.ToNumerics();
        if (position == _bodyPosition && rotation == _bodyRotation)
        {
            return;
        }

        _bodyPosition = position;
        _bodyRotation = rotation;
        MovedSinceContacts = true;
        var transform = Transform;
        transform.Position = position;
        transform.Rotation = rotation;
        SyncedPosition = transform.Position;
        SyncedRotation = transform.Rotation;
        SyncedVersion = transform.Version;
    }

    /// <summary>
    /// Mass is the designer's; inertia comes from the solid colliders (triggers weigh nothing), scaled to that mass.
    /// </summary>
    private void RefreshMass(RigidBody rigid)
    {
        var inertia = JSymmetricMatrix.Zero;
        var shapesMass = 0f;
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger || collider.Shape == null)
            {
                continue;
            }

            collider.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            shapesMass += shapeMass;
        }

        // With no solid shape, a ball of half a unit's radius stands in.
        inertia = shapesMass > 1e-12f ? inertia * (_mass / shapesMass) : JSymmetricMatrix.Identity * (0.1f * _mass);
        rigid.SetMassInertia(inertia, _mass);
    }

    private static Vector3 ApplyInverseInertia(RigidBody rigid, Vector3 worldImpulse)
    {
        var rotation = rigid.Orientation.ToNumerics();
        var local = Vector3.Transform(worldImpulse, Quaternion.Conjugate(rotation));
        var inverse = rigid.InverseInertia;
        return Vector3.Transform(JitterMath.Multiply(inverse, local), rotation);
    }
}
