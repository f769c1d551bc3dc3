/*
 * Moves an item along its own forward direction by writing its transform from ray cast results.
 * Each frame passes its gates in order: a runner is known, the item is not taken, the level has
 * started and the runner has come near. Only then does Step probe for ground and move.
 * _movementStarted keeps the nearness result until ResetItem, while _isWalking is worked out anew
 * each frame for WalkAnimator to read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Injection;
using Engine.Mathematics;
using Engine.Physics;
using GameCore.Game.LevelItems.Interactors;
using GameCore.Game.Runner;

namespace GameCore.Game.LevelItems.Modules;

/// <summary>
/// Walks an item forward over the ground once the runner comes near: each frame it looks for ground a step ahead,
/// stands on it and leans with its slope. No ground ahead (or, if told, an obstacle in front) and it waits.
/// </summary>
public class MoveAlongGround : Component, IResetItem, IFrameUpdate
{
    private const float ObstacleProbeRadius = 0.1f;
    private const float ObstacleProbeDistance = 0.25f;
    private const float GroundProbeLift = 0.5f;
    private const float MinDirectionLength = 0.00001f;
    private const float MinProjectedLength = 0.1f;

    [DesignerField(Min = 0)] private float _moveSpeed = 5f;
    [DesignerField] private int _groundLayer = 0;
    [DesignerField(Min = 0)] private float _raycastMaxDistance = 1.5f;
    [DesignerField] private float _heightOffset = 0.1f;
    [DesignerField] private bool _alignToSurface = true;
    [DesignerField(Min = 0)] private float _rotationSpeed = 10f;
    [DesignerField(Min = 0)] private float _distanceStartMove = 50f;
    [DesignerField] private int _obstacleLayer = 0;
    [DesignerField] private bool _stopBeforeObstacle = false;

    [Inject(Optional = true)] private RunnerView? runnerView = null;
    [Inject(Optional = true)] private LevelStartManager? levelStartManager = null;

    private IDestroyObject? _destroyObject;
    private bool _isDestroyObjectLooked;
    private PhysicsQueries? _queries;
    private bool _movementStarted;
    private bool _isWalking;

    public bool movementStarted => _movementStarted;

    /// <summary>Whether the last frame moved the item (its walk animation follows this).</summary>
    public bool isWalking => _isWalking;

    public float moveSpeed => _moveSpeed;

    public bool ShouldBeReset() => true;

    /// <summary>
    /// Clears only the latch, so the runner must again come within _distanceStartMove before the
    /// item walks on.
    /// </summary>
    public void ResetItem() => _movementStarted = false;

    void IFrameUpdate.OnFrame()
    {
        // Cleared first so that each early return, here or in Step, leaves the item reported as
        // standing; only a completed move sets it.
        _isWalking = false;
        if (runnerView == null || IsItemDestroyed() || levelStartManager == null || !levelStartManager.levelStarted)
        {
            return;
        }

        // The distance is tested until it passes once. With the default of 50, a runner 49 units
        // away starts the walk, and moving off to 60 later does not stop it.
        if (!_movementStarted)
        {
            if (Vector3.Distance(runnerView.Transform.Position, Transform.Position) > _distanceStartMove)
            {
                return;
            }

            _movementStarted = true;
        }

        if (_moveSpeed > 0f)
        {
            Step(Time.DeltaTime);
        }
    }

    private bool IsItemDestroyed()
    {
        if (!_isDestroyObjectLooked)
        {
            // Remembers the search itself, not just its result, so an item without an
            // IDestroyObject is not searched again each frame and counts as not destroyed.
            _isDestroyObjectLooked = true;
            _destroyObject = GetComponent<IDestroyObject>();
        }

        return _destroyObject is { isDestroyed: true };
    }

    private void Step(float deltaTime)
    {
        var forward = Transform.Forward;
        var direction = forward.Length() > MinDirectionLength ? Vector3.Normalize(forward) : Vector3.Zero;
        var position = Transform.Position;
        var queries = _queries ??= Runtime.Module<PhysicsWorld>().Queries;

        // The sphere starts 0.1 ahead with a radius of 0.1 and sweeps 0.25, so its front reaches
        // 0.45 ahead of the item's position.
        if (_stopBeforeObstacle && queries.SphereCast(position + direction * ObstacleProbeRadius, ObstacleProbeRadius,
                direction, ObstacleProbeDistance, out _, _obstacleLayer))
        {
            return;
        }

        // The ray starts above the next position so that rising ground is still hit from above,
        // and the lift is added to its length to keep the reach below. At speed 5 and a frame of
        // 0.02 s it starts 0.1 ahead and 0.5 up, and ends 1.5 below the item's height.
        var probe = position + direction * (_moveSpeed * deltaTime) + Vector3.UnitY * GroundProbeLift;
        if (!queries.RayCast(probe, -Vector3.UnitY, _raycastMaxDistance + GroundProbeLift, out var ground, _groundLayer))
        {
            return;
        }

        Transform.Position = ground.Point + ground.Normal * _heightOffset;
        _isWalking = true;
        if (_alignToSurface)
        {
            var normal = ground.Normal;
            var look = OnPlane(direction, normal);
            // OnPlane gives a unit vector or zero, so this is true only when the direction runs
            // almost along the normal and has no usable part on the surface.
            if (look.Length() < MinProjectedLength)
            {
                look = OnPlane(forward, normal);
                if (look.Length() < MinProjectedLength)
                {
                    look = forward;
                }
            }

            var target = QuaternionMath.LookRotation(look, normal);
            // Turns by a share of the remaining angle, not at a fixed rate: speed 10 and a frame
            // of 0.02 s give 0.2, a fifth of the way.
            Transform.Rotation = QuaternionMath.Slerp(Transform.Rotation, target, _rotationSpeed * deltaTime);
        }
    }

    /// <summary>The vector's part along the plane of a normal, normalised (zero stays zero).</summary>
    private static Vector3 OnPlane(Vector3 vector, Vector3 normal)
    {
        // Needs a unit normal. Vector (0, 0, 1) with normal (0, 0.8, 0.6) has a dot of 0.6,
        // leaving (0, -0.48, 0.64) of length 0.8, which becomes (0, -0.6, 0.8).
        var projected = vector - normal * Vector3.Dot(vector, normal);
        var length = projected.Length();
        return length > MinDirectionLength ? projected / length : Vector3.Zero;
    }
}
