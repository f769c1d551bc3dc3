using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Loop;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The 3D physics of one runtime (<c>runtime.Module&lt;PhysicsWorld&gt;()</c>), made when the first body or collider
/// goes live. It steps once per fixed physics step of the frame loop, single-threaded so runs repeat exactly:
/// transforms are read into the bodies, the world steps, the bodies are written back to the transforms, contacts
/// are found; they are delivered in the after-step stage. Time scale 0 means no steps.
/// </summary>
public sealed class PhysicsWorld : IEngineModule, IDisposable, ITransformWatcher
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private readonly List<Body> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, ColliderShape> _shapes = new();
    private readonly List<Collider> _scratch = new();
    private readonly List<Transform> _moved = new();
    private readonly List<Collider> _reshaped = new();
    private readonly List<Body> _queuedForStep = new();
    private readonly List<Body> _stepped = new();
    private Transform? _writingBack;
    private readonly ContactTracker _contacts;
    private readonly Action _onLayersChanged;
    private LayerTable _layers = new();
    private int _nextColliderId;
    private bool _disposed;

    public PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _world = new World { Gravity = new Vector3(0f, -9.81f, 0f).ToJitter() };
        _contacts = new ContactTracker(this);
        var filter = new PairFilter(this);
        _world.BroadPhaseFilter = filter;
        _world.NarrowPhaseFilter = filter;
        Queries = new PhysicsQueries(this);
        _onLayersChanged = DropContactCaches;
        // Which layers meet is designer data; without a table every pair meets.
        var names = runtime.Module<Content.ContentLoader>().LayerNames(out var broken);
        names?.ApplyTo(_layers);
        foreach (var error in broken ?? Array.Empty<Content.ContentError>())
        {
            runtime.Log.Error($"{error} (every pair of layers meets until it is mended)");
        }

        _layers.Changed += _onLayersChanged;
        runtime.Loop.Add(LoopStage.Frame, LoopOrder.PhysicsSync, "PhysicsWorld.Sync", SyncTransforms);
        runtime.Loop.Add(LoopStage.PhysicsStep, LoopOrder.PhysicsWorldStep, "PhysicsWorld.Step", Step);
        runtime.Loop.Add(LoopStage.AfterPhysicsStep, LoopOrder.Contacts, "PhysicsWorld.Contacts", DeliverContacts);
    }

    /// <summary>Ray, sphere and box casts against the colliders in the world.</summary>
    public PhysicsQueries Queries { get; }

    /// <summary>Which layers meet. Setting a table keeps that instance; later edits to it apply too.</summary>
    public LayerTable Layers
    {
        get => _layers;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _layers.Changed -= _onLayersChanged;
            _layers = value;
            _layers.Changed += _onLayersChanged;
            DropContactCaches();
        }
    }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJitter();
    }

    /// <summary>Steps taken so far.</summary>
    public int StepCount { get; private set; }

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    internal World Library => _world;

    internal List<Body> Bodies => _bodies;

    /// <summary>
    /// Reads moved, turned and rescaled transforms into the bodies and colliders now. The world does this before each
    /// step and once a frame before the steps; casts see the world as of the last such read. Only the transforms
    /// that changed since the last read, and the colliders resized, are visited.
    /// </summary>
    public void SyncTransforms()
    {
        if (_disposed)
        {
            return;
        }

        // Bodies first, then colliders, as a collider's placement on its body is read against the body's transform.
        for (var i = 0; i < _moved.Count; i++)
        {
            var components = _moved[i].Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Body body && body.World == this)
                {
                    body.SyncFromTransform();
                }
            }
        }

        for (var i = 0; i < _moved.Count; i++)
        {
            var transform = _moved[i];
            transform.WatchQueued = false;
            var components = transform.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is Collider collider && collider.World == this)
                {
                    SyncCollider(collider);
                }
            }
        }

        _moved.Clear();
        for (var i = 0; i < _reshaped.Count; i++)
        {
            var collider = _reshaped[i];
            collider.ReshapeQueued = false;
            if (collider.World == this)
            {
                SyncCollider(collider);
            }
        }

        _reshaped.Clear();
    }

    void ITransformWatcher.TransformChanged(Transform transform)
    {
        // A body's placement read back from the library is already what the library has, for the body and the
        // colliders on its own object; objects below it still hear of the move.
        if (!transform.WatchQueued && transform != _writingBack)
        {
            transform.WatchQueued = true;
            _moved.Add(transform);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _runtime.Loop.Remove(LoopStage.Frame, SyncTransforms);
        _runtime.Loop.Remove(LoopStage.PhysicsStep, Step);
        _runtime.Loop.Remove(LoopStage.AfterPhysicsStep, DeliverContacts);
        _world.Dispose();
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    internal bool TryGetShape(ulong shapeId, out ColliderShape shape) => _shapes.TryGetValue(shapeId, out shape!);

    /// <summary>A collider's size or centre changed: it is placed again at the next read.</summary>
    internal void QueueReshape(Collider collider)
    {
        if (!collider.ReshapeQueued)
        {
            collider.ReshapeQueued = true;
            _reshaped.Add(collider);
        }
    }

    /// <summary>A body has something for the next step (a force, a move, a switch, a new mass).</summary>
    internal void QueueForStep(Body body)
    {
        if (!body.QueuedForStep)
        {
            body.QueuedForStep = true;
            _queuedForStep.Add(body);
        }
    }

    private void Watch(Transform transform)
    {
        if (transform.WatchCount++ == 0)
        {
            transform.Watcher = this;

            // A transform already waiting to be recomputed reports nothing more until it is: recompute it now.
            _ = transform.LocalToWorld;
        }
    }

    private static void Unwatch(Transform transform)
    {
        if (--transform.WatchCount == 0)
        {
            transform.Watcher = null;
        }
    }

    internal void Add(Body body)
    {
        if (_disposed || body.World != null)
        {
            return;
        }

        body.World = this;
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        Watch(body.Transform);
        body.Bind(_world.CreateRigidBody());

        // Colliders already live below this body were static or rode a body further up: they move with it now.
        _scratch.Clear();
        body.Object.GetComponentsInChildren(_scratch);
        foreach (var collider in _scratch)
        {
            if (collider.World == this && collider.Host != body && FindBody(collider) == body)
            {
                Detach(collider);
                Attach(collider);
            }
        }

        _scratch.Clear();
    }

    internal void Remove(Body body)
    {
        if (body.World != this)
        {
            return;
        }

        if (_disposed)
        {
            // The library world is gone with everything in it; only our side is left to clear.
            body.Unbind();
            body.Colliders.Clear();
            body.World = null;
            Unwatch(body.Transform);
            return;
        }

        // When the whole object goes down its colliders follow at once; otherwise they fall to a body further up
        // or become static.
        var objectStays = body.Object.ActiveInHierarchy;
        _scratch.Clear();
        _scratch.AddRange(body.Colliders);
        foreach (var collider in _scratch)
        {
            Detach(collider);
        }

        _world.Remove(body.Rigid!);
        body.Unbind();
        RemoveAt(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        body.World = null;
        Unwatch(body.Transform);

        foreach (var collider in _scratch)
        {
            if (objectStays)
            {
                Attach(collider);
            }
            else
            {
                Remove(collider);
            }
        }

        _scratch.Clear();
    }

    internal void Add(Collider collider)
    {
        if (_disposed || collider.World != null)
        {
            return;
        }

        collider.World = this;
        if (collider.Id == 0)
        {
            collider.Id = ++_nextColliderId;
        }

        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        Watch(collider.Transform);
        collider.Object.LayerChanged += collider.LayerHandler;
        Attach(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        if (_disposed)
        {
            collider.Host = null;
            collider.StaticBody = null;
            collider.World = null;
            Unwatch(collider.Transform);
            return;
        }

        Detach(collider);
        collider.Object.LayerChanged -= collider.LayerHandler;
        RemoveAt(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        collider.ListIndex = -1;
        collider.World = null;
        Unwatch(collider.Transform);
    }

    /// <summary>Takes a collider out and puts it back, as when it turns trigger or solid: its contacts start over.</summary>
    internal void Reattach(Collider collider)
    {
        if (_disposed)
        {
            return;
        }

        Detach(collider);
        Attach(collider);
    }

    internal void OnLayerChanged(Collider collider)
    {
        if (_disposed || collider.Shape == null)
        {
            return;
        }

        collider.Shape.Layer = collider.Object.Layer;
        (collider.Host?.Rigid ?? collider.StaticBody)?.ClearContactCache();
        _contacts.MarkChanged(collider);
    }

    private void Step()
    {
        var time = _runtime.Time;
        var dt = time.FixedDeltaTime;
        if (_disposed || dt <= 0f || time.TimeScale <= 0f)
        {
            return;
        }

        SyncTransforms();

        // Only awake bodies and those with something asked of them are handed over and read back: a sleeping body
        // with nothing new stays as it is in the library and on its transform.
        var step = StepCount + 1;
        _stepped.Clear();
        AddAwake(_stepped);
        for (var i = 0; i < _queuedForStep.Count; i++)
        {
            var body = _queuedForStep[i];
            body.QueuedForStep = false;
            if (body.World == this)
            {
                _stepped.Add(body);
            }
        }

        _queuedForStep.Clear();
        for (var i = 0; i < _stepped.Count; i++)
        {
            var body = _stepped[i];
            if (body.SteppedAt != step)
            {
                body.SteppedAt = step;
                body.BeforeStep(dt);
            }
        }

        _world.Step(dt, multiThread: false);
        StepCount++;

        // Those woken by the step are read back along with those handed over.
        AddAwake(_stepped);
        for (var i = 0; i < _stepped.Count; i++)
        {
            var body = _stepped[i];
            if (body.ReadBackAt != step && body.World == this)
            {
                body.ReadBackAt = step;
                _writingBack = body.Transform;
                body.AfterStep();
                _writingBack = null;
            }
        }

        _stepped.Clear();
        _contacts.Detect();
    }

    private void AddAwake(List<Body> bodies)
    {
        foreach (var rigid in _world.RigidBodies.Active)
        {
            if (rigid.Tag is Body body && body.World == this)
            {
                bodies.Add(body);
            }
        }
    }

    private void DeliverContacts()
    {
        if (!_disposed)
        {
            _contacts.Deliver();
        }
    }

    private void DropContactCaches()
    {
        if (_disposed)
        {
            return;
        }

        foreach (var body in _bodies)
        {
            body.Rigid?.ClearContactCache();
        }

        // Resting trigger pairs are not tested again unless a side changed: count every collider as changed.
        foreach (var collider in _colliders)
        {
            _contacts.MarkChanged(collider);
        }
    }

    /// <summary>The nearest live body on the collider's object or above it.</summary>
    private Body? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Body body && body.World == this)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private void Attach(Collider collider)
    {
        var body = FindBody(collider);
        var shape = collider.Shape ??= new ColliderShape(collider, collider.CreatePrimitive());
        shape.IsTrigger = collider.IsTrigger;
        shape.Layer = collider.Object.Layer;
        shape.OnBody = body != null;
        collider.Host = body;
        collider.GeometryDirty = true;
        if (body != null)
        {
            PlaceOnBody(collider, body, force: true);
            body.Rigid!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(collider);
            body.MarkMassDirty();
            body.Rigid.SetActivationState(true);
        }
        else
        {
            var rigid = _world.CreateRigidBody();
            rigid.MotionType = MotionType.Static;
            rigid.Tag = collider;
            var transform = collider.Transform;
            collider.StaticPosition = transform.Position;
            collider.StaticRotation = transform.Rotation;
            rigid.Position = collider.StaticPosition.ToJitter();
            rigid.Orientation = collider.StaticRotation.ToJitter();
            PlaceStatic(collider, force: true);
            rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.StaticBody = rigid;
        }

        _shapes[shape.ShapeId] = shape;
        _contacts.MarkChanged(collider);
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        if (shape == null || (collider.Host == null && collider.StaticBody == null))
        {
            return;
        }

        _contacts.EndPairsOf(collider);
        _shapes.Remove(shape.ShapeId);
        if (collider.Host is { } body)
        {
            body.Rigid!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.MarkMassDirty();
            body.Rigid.SetActivationState(true);
            collider.Host = null;
        }
        else if (collider.StaticBody is { } rigid)
        {
            rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _world.Remove(rigid);
            collider.StaticBody = null;
        }
    }

    private void SyncCollider(Collider collider)
    {
        var version = collider.Transform.Version;
        if (version == collider.SyncedVersion && !collider.GeometryDirty)
        {
            return;
        }

        collider.SyncedVersion = version;

        // Moved under another parent, the collider may now belong to another body, or to none.
        if (FindBody(collider) != collider.Host)
        {
            Detach(collider);
            Attach(collider);
            return;
        }

        if (collider.Host is { } body)
        {
            PlaceOnBody(collider, body, force: false);
            return;
        }

        var rigid = collider.StaticBody;
        if (rigid == null)
        {
            return;
        }

        var transform = collider.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position != collider.StaticPosition || rotation != collider.StaticRotation)
        {
            collider.StaticPosition = position;
            collider.StaticRotation = rotation;
            rigid.Position = position.ToJitter();
            rigid.Orientation = rotation.ToJitter();
            _contacts.MarkChanged(collider);
        }

        PlaceStatic(collider, force: false);
    }

    private void PlaceStatic(Collider collider, bool force)
    {
        var scale = collider.Transform.LossyScale;
        if (!force && !collider.GeometryDirty && scale == collider.AppliedScale)
        {
            return;
        }

        Apply(collider, scale, collider.Center * scale, collider.PrimitiveRotation);
        if (collider.StaticBody != null)
        {
            RefreshBounds(collider.Shape!);
            _contacts.MarkChanged(collider);
        }
    }

    private void PlaceOnBody(Collider collider, Body body, bool force)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        Vector3 translation;
        Quaternion rotation;
        bool changed;
        if (collider.Object == body.Object)
        {
            translation = collider.Center * scale;
            rotation = collider.PrimitiveRotation;
            changed = scale != collider.AppliedScale;
        }
        else
        {
            var bodyTransform = body.Transform;
            var inverse = Quaternion.Conjugate(bodyTransform.Rotation);
            translation = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, inverse);
            rotation = Quaternion.Normalize(inverse * transform.Rotation * collider.PrimitiveRotation);
            // Read back through two transforms the placement wobbles in the last bits; only real moves count.
            changed = scale != collider.AppliedScale
                || Vector3.DistanceSquared(translation, collider.AppliedTranslation) > 1e-10f
                || MathF.Abs(Quaternion.Dot(rotation, collider.AppliedRotation)) < 1f - 1e-7f;
        }

        if (!force && !collider.GeometryDirty && !changed)
        {
            return;
        }

        Apply(collider, scale, translation, rotation);
        if (!force)
        {
            body.MarkMassDirty();
            body.Rigid!.SetActivationState(true);
            RefreshBounds(collider.Shape!);
            _contacts.MarkChanged(collider);
        }
    }

    private static void Apply(Collider collider, Vector3 scale, Vector3 translation, Quaternion rotation)
    {
        var shape = collider.Shape!;
        collider.FitPrimitive(shape.OriginalShape, scale);
        shape.Translation = translation.ToJitter();
        shape.Transformation = rotation.ToJitterMatrix();
        collider.AppliedScale = scale;
        collider.AppliedTranslation = translation;
        collider.AppliedRotation = rotation;
        collider.GeometryDirty = false;
    }

    private void RefreshBounds(RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox();
        _world.DynamicTree.Update(shape);
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    /// <summary>
    /// Applies the layer table to the library's pairs, and takes trigger pairs out of its solver: their overlaps are
    /// handed to the contact tracker instead of becoming contacts.
    /// </summary>
    private sealed class PairFilter : IBroadPhaseFilter, INarrowPhaseFilter
    {
        private readonly PhysicsWorld _owner;

        public PairFilter(PhysicsWorld owner)
        {
            _owner = owner;
        }

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            proxyA is ColliderShape a && proxyB is ColliderShape b && _owner._layers.Meets(a.Layer, b.Layer);

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
            ref JVector normal, ref float penetration)
        {
            if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
            {
                return true;
            }

            if (!(a.IsTrigger || b.IsTrigger))
            {
                // A light body knocked away inside the step may leave no contact behind for the tracker to read.
                if (penetration >= 0f)
                {
                    _owner._contacts.ReportSolid(a, b, pointA.ToNumerics(), normal.ToNumerics());
                }

                return true;
            }

            if (penetration >= 0f)
            {
                _owner._contacts.Report(a, b);
            }

            return false;
        }
    }
}
