/*
 * Keeps a scene object's local position, rotation and scale, and derives its world matrix and
 * rotation from them on demand. Setters store local values and call MarkDirty, which flags the
 * whole subtree; the next world read goes through Refresh, which recomputes after the parent has
 * done the same. World setters convert into the parent's space and then write the local value.
 * Parent and the parent's child list describe the same link from both ends, so the methods that
 * change the hierarchy update both.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Placement of a scene object and its place in the hierarchy. Y is up, +Z forward, +X right.
/// World values are cached and recomputed after any change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    /// <summary>
    /// Starts true so the first world read computes the cache. A clean transform has only clean
    /// ancestors, because Refresh cleans the parent first.
    /// </summary>
    private bool _dirty = true;

    internal Transform(SceneObject obj)
    {
        Object = obj;
    }

    public SceneObject Object { get; }

    /// <summary>
    /// Goes up whenever this transform's world placement may have changed (its own values or any ancestor's), so
    /// systems that mirror transforms (physics) can skip the unchanged ones cheaply.
    /// </summary>
    internal int Version { get; private set; }

    /// <summary>Hears of every change of this transform's world placement while anything mirrors it.</summary>
    internal ITransformWatcher? Watcher;

    /// <summary>How many mirrors (a body, colliders) use <see cref="Watcher"/>.</summary>
    internal int WatchCount;

    /// <summary>Waiting in the watcher's list of moved transforms.</summary>
    internal bool WatchQueued;

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// A live view of the list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized so that the matrix built from it is a pure rotation and adds no scaling.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => QuaternionMath.ToEuler(_localRotation);
        set => LocalRotation = QuaternionMath.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => QuaternionMath.ToEuler(Rotation);
        set => Rotation = QuaternionMath.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _world.Translation;
        }
        // Only the parent's placement is needed to convert the value, so this object's own
        // rotation and scale don't affect the result.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the inverse of the parent goes on the left to solve
        // for local.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = QuaternionMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// A root asks its scene for the index, and gets 0 when it belongs to no scene.
    /// </summary>
    public int SiblingIndex => Parent == null
        ? Object.Scene?.IndexOfRoot(Object) ?? 0
        : Parent._children.IndexOf(this);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Undoes translation, rotation and scale, whereas InverseTransformDirection undoes rotation
    /// only and so keeps the vector's length.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis toward a point with the given up vector.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? up = null)
    {
        var direction = worldPoint - Position;
        // The length is squared, so this catches points within about 0.000001 units, which give no
        // usable direction; the rotation then stays as it was.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = QuaternionMath.LookRotation(direction, up ?? Vector3.UnitY);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// The new turn is multiplied on the right, so it is about the object's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * QuaternionMath.Euler(eulerDegrees);

    /// <summary>
    /// Starts at this transform itself, so a transform counts as its own child; SetParent relies on
    /// that to reject parenting to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches direct children only and returns the first match in sibling order.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// Moves this object under another parent (null: the scene root of the parent's scene, or its own scene).
    /// With keepWorld the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // A null parent is no change only if the object already is a root in a scene; one without
        // a scene goes on, to be added to a scene's roots below.
        if (parent == Parent && (parent != null || Object.Scene != null))
        {
            return;
        }

        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Object.Name}' under its own descendant '{parent.Object.Name}'.");
        }

        // World values must be read before the link changes, since afterwards they would be
        // computed through the new parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var oldScene = Object.Scene;
        if (Parent != null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(Object);
        }

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.Object.Scene != oldScene)
            {
                Object.SetSceneRecursive(parent.Object.Scene);
            }
        }
        else
        {
            // An object with no scene falls back to the current runtime's active scene; with no
            // current runtime it stays outside any scene.
            var scene = oldScene ?? Hosting.EngineRuntime.Current?.Scenes.Active;
            scene?.AddRoot(Object);
        }

        if (keepWorld)
        {
            // These setters already see the new parent. For scale, a world value of 6 under a
            // parent of 2 becomes a local 3.
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        else
        {
            MarkDirty();
        }

        Object.RefreshActive();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            Object.Scene?.MoveRoot(Object, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        // The count is taken after the removal, so the index is the final position: moving A to 2
        // in A B C D gives B C A D, and int.MaxValue appends. Order doesn't affect placement, so
        // nothing is marked dirty.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>
    /// Links the child with its local values kept and leaves scene and active state alone. It
    /// doesn't remove the child from an earlier parent's list, so the child must have no parent.
    /// </summary>
    internal void AddChildDetached(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// With a parent scale near zero no local scale can restore the world one, so the world value
    /// is used unchanged instead of an infinite result.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Version and the watcher react only to the step from clean to dirty: three writes with no
    /// world read between them count once, and a further change is reported only after a read has
    /// refreshed the cache.
    /// </summary>
    private void MarkDirty()
    {
        if (_dirty)
        {
            // Children of a dirty transform are already dirty.
            return;
        }

        _dirty = true;
        Version++;
        Watcher?.TransformChanged(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // System.Numerics transforms row vectors, so the leftmost matrix applies first: scale,
        // then rotation, then translation, then the parent's world matrix.
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            // Quaternion products apply the right operand first, the reverse of the matrix order.
            // Normalizing stops rounding errors from building up down a deep hierarchy.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
