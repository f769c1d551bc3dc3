using System.Numerics;
using System.Reactive.Subjects;
using Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A shape that takes part in physics while it is active and enabled. It moves with the nearest <see cref="Body"/>
/// on its object or above it; with none it is static. It scales with its object. Its contacts arrive after each
/// physics step on the main thread, as streams and through <see cref="ITriggerContactHandler"/> and
/// <see cref="ICollisionContactHandler"/> components on its object (those first).
/// </summary>
public abstract class Collider : Component
{
    [DesignerField] private bool _isTrigger;
    [DesignerField] private Vector3 _center;

    private Subject<Contact>? _triggerEnters;
    private Subject<Contact>? _triggerExits;
    private Subject<CollisionInfo>? _collisionEnters;
    private Subject<CollisionInfo>? _collisionExits;
    private Action<SceneObject>? _layerHandler;

    // World bookkeeping, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal ColliderShape? Shape;
    internal Body? Host;
    internal RigidBody? StaticBody;
    internal int Id;
    internal int ListIndex = -1;
    internal int ChangedAtStep = -1;
    internal int SyncedVersion = -1;
    internal bool GeometryDirty = true;
    internal bool ReshapeQueued;
    internal Vector3 AppliedScale;
    internal Vector3 AppliedTranslation;
    internal Quaternion AppliedRotation;
    internal Vector3 StaticPosition;
    internal Quaternion StaticRotation;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            World?.Reattach(this);
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>The body this collider moves with; null while it is static or outside the world.</summary>
    public Body? AttachedBody => Host;

    /// <summary>True while the collider takes part in physics.</summary>
    public bool IsInWorld => World != null;

    public IObservable<Contact> TriggerEnters => _triggerEnters ??= new Subject<Contact>();

    public IObservable<Contact> TriggerExits => _triggerExits ??= new Subject<Contact>();

    public IObservable<CollisionInfo> CollisionEnters => _collisionEnters ??= new Subject<CollisionInfo>();

    public IObservable<CollisionInfo> CollisionExits => _collisionExits ??= new Subject<CollisionInfo>();

    /// <summary>Rotation of the primitive inside the object's space (a capsule along X or Z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Sizes the primitive from the collider's own size and its object's scale.</summary>
    internal abstract void FitPrimitive(RigidBodyShape primitive, Vector3 scale);

    internal Action<SceneObject> LayerHandler => _layerHandler ??= _ => World?.OnLayerChanged(this);

    protected sealed override void OnEnabled() => Runtime.Module<PhysicsWorld>().Add(this);

    protected sealed override void OnDisabled() => World?.Remove(this);

    protected sealed override void OnDestroyed()
    {
        _triggerEnters?.OnCompleted();
        _triggerExits?.OnCompleted();
        _collisionEnters?.OnCompleted();
        _collisionExits?.OnCompleted();
    }

    /// <summary>Size changes refresh the shape, the body's mass and inertia before the next step.</summary>
    protected void MarkGeometryDirty()
    {
        GeometryDirty = true;
        World?.QueueReshape(this);
    }

    internal void RaiseTriggerEntered(Contact contact)
    {
        Notify<ITriggerContactHandler, Contact>(contact, static (h, c) => h.TriggerEntered(c), "trigger enter");
        Publish(_triggerEnters, contact, "trigger enter");
    }

    internal void RaiseTriggerExited(Contact contact)
    {
        Notify<ITriggerContactHandler, Contact>(contact, static (h, c) => h.TriggerExited(c), "trigger exit");
        Publish(_triggerExits, contact, "trigger exit");
    }

    internal void RaiseCollisionEntered(CollisionInfo collision)
    {
        Notify<ICollisionContactHandler, CollisionInfo>(collision, static (h, c) => h.CollisionEntered(c), "collision enter");
        Publish(_collisionEnters, collision, "collision enter");
    }

    internal void RaiseCollisionExited(CollisionInfo collision)
    {
        Notify<ICollisionContactHandler, CollisionInfo>(collision, static (h, c) => h.CollisionExited(c), "collision exit");
        Publish(_collisionExits, collision, "collision exit");
    }

    /// <summary>Calls the live handler components of this object; one that throws is reported and the rest still hear.</summary>
    private void Notify<THandler, T>(T value, Action<THandler, T> call, string what) where THandler : class
    {
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, value);
                }
                catch (Exception ex)
                {
                    Report(ex, components[i], what);
                }
            }
        }
    }

    private void Publish<T>(Subject<T>? subject, T value, string what)
    {
        if (subject == null || !subject.HasObservers)
        {
            return;
        }

        try
        {
            subject.OnNext(value);
        }
        catch (Exception ex)
        {
            Report(ex, this, what);
        }
    }

    private void Report(Exception ex, Component where, string what) =>
        Runtime.Log.Exception(ex, $"{what} of {where.GetType().Name} on '{Object.Name}'");
}
