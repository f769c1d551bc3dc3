using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Casts against the colliders of a <see cref="PhysicsWorld"/>, nearest hit first. Each takes a layer mask
/// (<see cref="LayerTable.AllLayers"/> by default) and skips triggers unless told otherwise. A collider the cast
/// starts inside is not hit, so a probe from a body's centre passes out through its own shape.
/// </summary>
public sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptRayHit;
    private readonly DynamicTree.SweepCastFilterPre _acceptSweepProxy;
    private readonly DynamicTree.SweepCastFilterPost _acceptSweepHit;
    private int _mask;
    private bool _ignoreTriggers;

    internal PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _acceptProxy = Accepts;
        _acceptSweepProxy = Accepts;
        _acceptRayHit = static hit => hit.Lambda > 0f;
        _acceptSweepHit = static hit => hit.Lambda > 0f;
    }

    /// <summary>A ray from a point along a direction (any length), at most <paramref name="maxDistance"/> long.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask = LayerTable.AllLayers, bool ignoreTriggers = true)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, layerMask, ignoreTriggers, out var unit))
        {
            return false;
        }

        if (!_world.Library.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), Limit(maxDistance), _acceptProxy,
                _acceptRayHit, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RayHit(((ColliderShape)proxy!).Owner, origin + unit * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>A sphere swept from a centre along a direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit,
        int layerMask = LayerTable.AllLayers, bool ignoreTriggers = true)
    {
        hit = default;
        if (!(radius > 0f) || !Prepare(direction, maxDistance, layerMask, ignoreTriggers, out var unit))
        {
            return false;
        }

        var position = origin.ToJitter();
        var sweep = unit.ToJitter();
        if (!_world.Library.DynamicTree.SweepCastSphere(radius, position, sweep, Limit(maxDistance), _acceptSweepProxy,
                _acceptSweepHit, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }

        hit = SweepHit(proxy!, pointB, normal, lambda);
        return true;
    }

    /// <summary>A box of the given half extents and rotation swept from a centre along a direction.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion rotation, Vector3 direction, float maxDistance,
        out RayHit hit, int layerMask = LayerTable.AllLayers, bool ignoreTriggers = true)
    {
        hit = default;
        if (!(halfExtents.X > 0f && halfExtents.Y > 0f && halfExtents.Z > 0f)
            || !Prepare(direction, maxDistance, layerMask, ignoreTriggers, out var unit))
        {
            return false;
        }

        var extents = halfExtents.ToJitter();
        var orientation = Quaternion.Normalize(rotation).ToJitter();
        var position = center.ToJitter();
        var sweep = unit.ToJitter();
        if (!_world.Library.DynamicTree.SweepCastBox(extents, orientation, position, sweep, Limit(maxDistance),
                _acceptSweepProxy, _acceptSweepHit, out var proxy, out _, out var pointB, out var normal, out var lambda))
        {
            return false;
        }

        hit = SweepHit(proxy!, pointB, normal, lambda);
        return true;
    }

    // The library reports a sweep's normal along the motion; ours faces back at the caster like a ray's.
    private static RayHit SweepHit(IDynamicTreeProxy proxy, JVector pointB, JVector normal, float lambda) =>
        new(((ColliderShape)proxy).Owner, pointB.ToNumerics(), -normal.ToNumerics(), lambda);

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private bool Prepare(Vector3 direction, float maxDistance, int layerMask, bool ignoreTriggers, out Vector3 unit)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f) || float.IsNaN(maxDistance))
        {
            unit = default;
            return false;
        }

        // Casts run on the main thread only, so the filters read the current query's settings from fields.
        _world.ThrowIfDisposed();
        unit = direction / length;
        _mask = layerMask;
        _ignoreTriggers = ignoreTriggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && LayerTable.MaskHas(_mask, shape.Layer)
        && !(_ignoreTriggers && shape.IsTrigger);
}
