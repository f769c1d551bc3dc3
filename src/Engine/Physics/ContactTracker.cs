using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The pairs of colliders in contact and the enter and exit events they owe. Solid pairs are read from the physics
/// library's contacts after each step, and from the pairs its narrow phase found touching in the step (a light body
/// knocked away inside a step leaves no contact behind). Trigger pairs with an awake dynamic side are overlaps the library's narrow
/// phase reports (and is told to drop); it never tests pairs without a dynamic body, so colliders of awake kinematic
/// bodies that moved, and colliders just placed, moved while static or resized, are looked up in the broad phase here. A known
/// trigger pair is tested again each step until it parts, unless both sides rest and neither changed.
/// Events are delivered after the step: exits first, then trigger enters, then solid enters; for each pair the side
/// that moved into the other is told first.
/// </summary>
internal sealed class ContactTracker
{
    private const float SpeedTieTolerance = 1e-4f;

    private readonly PhysicsWorld _world;
    private readonly Dictionary<ulong, int> _index = new();
    private readonly List<ContactEvent> _exits = new();
    private readonly List<ContactEvent> _triggerEnters = new();
    private readonly List<ContactEvent> _solidEnters = new();
    private readonly List<(ColliderShape A, ColliderShape B)> _reported = new();
    private readonly List<(ColliderShape A, ColliderShape B, Vector3 Point, Vector3 Normal)> _reportedSolid = new();
    private readonly List<Collider> _changed = new();
    private readonly List<IDynamicTreeProxy> _hits = new();
    private Pair[] _pairs = new Pair[64];
    private int _count;
    private int _stamp;
    private long _serial;

    public ContactTracker(PhysicsWorld world)
    {
        _world = world;
    }

    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerExit,
        SolidEnter,
        SolidExit,
    }

    /// <summary>Called by the library's narrow phase, inside the step, for a trigger pair that overlaps.</summary>
    public void Report(ColliderShape a, ColliderShape b) => _reported.Add((a, b));

    /// <summary>A solid pair the narrow phase found touching; read with the step's contacts even if the solver parted them.</summary>
    public void ReportSolid(ColliderShape a, ColliderShape b, Vector3 point, Vector3 normal) =>
        _reportedSolid.Add((a, b, point, normal));

    /// <summary>Marks a collider whose overlaps must be looked up at the next detection, resting or not.</summary>
    public void MarkChanged(Collider collider)
    {
        var next = _world.StepCount + 1;
        if (collider.ChangedAtStep == next)
        {
            return;
        }

        collider.ChangedAtStep = next;
        _changed.Add(collider);
    }

    /// <summary>Brings the pairs up to date with the step just taken and queues their events.</summary>
    public void Detect()
    {
        _stamp++;
        var bodies = _world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigid = bodies[i].Rigid;
            if (rigid == null || rigid.Contacts.Count == 0)
            {
                continue;
            }

            foreach (var arbiter in rigid.Contacts)
            {
                ReadSolidContact(arbiter);
            }
        }

        foreach (var (a, b, point, normal) in _reportedSolid)
        {
            if (a.Owner.Shape == a && b.Owner.Shape == b && a.Owner.World != null && b.Owner.World != null)
            {
                Touch(a.Owner, b.Owner, trigger: false, point, normal);
            }
        }

        _reportedSolid.Clear();

        foreach (var (a, b) in _reported)
        {
            if (a.Owner.Shape == a && b.Owner.Shape == b && a.Owner.World != null && b.Owner.World != null)
            {
                TouchTrigger(a, b);
            }
        }

        _reported.Clear();

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var moved = body.MovedSinceContacts;
            body.MovedSinceContacts = false;
            var rigid = body.Rigid;
            if (!moved || rigid == null || rigid.MotionType != MotionType.Kinematic || !rigid.IsActive)
            {
                continue;
            }

            var colliders = bodies[i].Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                FindTriggerPartners(colliders[c]);
            }
        }

        foreach (var collider in _changed)
        {
            if (collider.World != null && collider.ChangedAtStep == _world.StepCount)
            {
                FindTriggerPartners(collider);
            }
        }

        _changed.Clear();

        for (var i = _count - 1; i >= 0; i--)
        {
            ref var pair = ref _pairs[i];
            if (pair.Stamp == _stamp)
            {
                continue;
            }

            if (pair.Trigger && (BothUnchangedAtRest(pair.A, pair.B) || StillOverlapping(pair.A, pair.B)))
            {
                pair.Stamp = _stamp;
                continue;
            }

            End(i);
        }
    }

    /// <summary>Ends every pair of a collider that leaves the world; its partners are told at the next delivery.</summary>
    public void EndPairsOf(Collider collider)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            if (_pairs[i].A == collider || _pairs[i].B == collider)
            {
                End(i);
            }
        }
    }

    /// <summary>Calls the handlers and streams. Exits caused by handlers are delivered in the same pass.</summary>
    public void Deliver()
    {
        int exit = 0, trigger = 0, solid = 0;
        while (true)
        {
            if (exit < _exits.Count)
            {
                Fire(_exits[exit++]);
            }
            else if (trigger < _triggerEnters.Count)
            {
                FireEnter(_triggerEnters[trigger++]);
            }
            else if (solid < _solidEnters.Count)
            {
                FireEnter(_solidEnters[solid++]);
            }
            else
            {
                break;
            }
        }

        _exits.Clear();
        _triggerEnters.Clear();
        _solidEnters.Clear();
    }

    private static ulong KeyOf(Collider a, Collider b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

    private static bool BoxesOverlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static Vector3 CenterOf(in JBoundingBox box) => (box.Min.ToNumerics() + box.Max.ToNumerics()) * 0.5f;

    private static bool ShapesOverlap(ColliderShape a, ColliderShape b)
    {
        if (!BoxesOverlap(a.WorldBoundingBox, b.WorldBoundingBox))
        {
            return false;
        }

        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void ReadSolidContact(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var valid = data.UsageMask & ContactData.MaskContactAll;
        if (valid == 0
            || !_world.TryGetShape(data.Key.Key1, out var shape1)
            || !_world.TryGetShape(data.Key.Key2, out var shape2))
        {
            return;
        }

        var contact = (valid & ContactData.MaskContact0) != 0 ? data.Contact0
            : (valid & ContactData.MaskContact1) != 0 ? data.Contact1
            : (valid & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;

        // The key's first shape rides the arbiter's first body; the normal points from it to the second.
        var point = arbiter.Body1.Position.ToNumerics() + contact.RelativePosition1.ToNumerics();
        Touch(shape1.Owner, shape2.Owner, trigger: false, point, contact.Normal.ToNumerics());
    }

    /// <summary>Looks up the trigger pairs of one collider that the library's narrow phase does not test.</summary>
    private void FindTriggerPartners(Collider collider)
    {
        var shape = collider.Shape;
        if (shape == null || AwakeDynamic(shape))
        {
            return;
        }

        _hits.Clear();
        _world.Library.DynamicTree.Query(_hits, shape.WorldBoundingBox);
        foreach (var proxy in _hits)
        {
            if (proxy is not ColliderShape other || other == shape || other.RigidBody == shape.RigidBody
                || !(shape.IsTrigger || other.IsTrigger) || !(shape.OnBody || other.OnBody) || AwakeDynamic(other)
                || !_world.Layers.Meets(shape.Layer, other.Layer) || !ShapesOverlap(shape, other))
            {
                continue;
            }

            TouchTrigger(shape, other);
        }

        _hits.Clear();
    }

    private static bool AwakeDynamic(ColliderShape shape)
    {
        var rigid = shape.RigidBody;
        return rigid.MotionType == MotionType.Dynamic && rigid.IsActive;
    }

    /// <summary>Neither side moves nor was placed, moved or resized since the last step: the overlap stands.</summary>
    private bool BothUnchangedAtRest(Collider a, Collider b) =>
        Resting(a) && Resting(b) && a.ChangedAtStep != _world.StepCount && b.ChangedAtStep != _world.StepCount;

    private static bool Resting(Collider collider) => collider.Host?.Rigid is not { IsActive: true };

    private void TouchTrigger(ColliderShape a, ColliderShape b)
    {
        var normal = CenterOf(b.WorldBoundingBox) - CenterOf(a.WorldBoundingBox);
        Touch(a.Owner, b.Owner, trigger: true, Vector3.Zero, normal);
    }

    private bool StillOverlapping(Collider a, Collider b)
    {
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        return a.World != null && b.World != null && shapeA != null && shapeB != null
            && (shapeA.OnBody || shapeB.OnBody)
            && _world.Layers.Meets(shapeA.Layer, shapeB.Layer)
            && ShapesOverlap(shapeA, shapeB);
    }

    private void Touch(Collider a, Collider b, bool trigger, Vector3 point, Vector3 normal)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }

        var key = KeyOf(a, b);
        if (_index.TryGetValue(key, out var existing))
        {
            ref var known = ref _pairs[existing];
            known.Stamp = _stamp;
            if (!trigger)
            {
                known.Point = point;
                known.Normal = normal;
            }

            return;
        }

        var length = normal.Length();
        normal = length > 1e-12f ? normal / length : Vector3.Zero;
        var velocityA = a.Host?.VelocityOverStep(_world.StepCount) ?? Vector3.Zero;
        var velocityB = b.Host?.VelocityOverStep(_world.StepCount) ?? Vector3.Zero;
        var aFirst = MovedFirst(a, b, velocityA, velocityB, normal);

        if (_count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        var serial = ++_serial;
        _pairs[_count] = new Pair
        {
            A = a,
            B = b,
            Trigger = trigger,
            Stamp = _stamp,
            Serial = serial,
            AFirst = aFirst,
            Point = point,
            Normal = normal,
            VelocityA = velocityA,
            VelocityB = velocityB,
        };
        _index[key] = _count++;

        var enter = MakeEvent(in _pairs[_count - 1], trigger ? EventKind.TriggerEnter : EventKind.SolidEnter);
        (trigger ? _triggerEnters : _solidEnters).Add(enter);
    }

    /// <summary>
    /// The side that moved into the other: a body against a static collider; else the one closing faster along the
    /// line between them; on a tie, the one that entered the world first.
    /// </summary>
    private static bool MovedFirst(Collider a, Collider b, Vector3 velocityA, Vector3 velocityB, Vector3 normalAToB)
    {
        var aMoves = a.Host != null;
        var bMoves = b.Host != null;
        if (aMoves != bMoves)
        {
            return aMoves;
        }

        var closingA = Vector3.Dot(velocityA, normalAToB);
        var closingB = -Vector3.Dot(velocityB, normalAToB);
        return MathF.Abs(closingA - closingB) <= SpeedTieTolerance || closingA > closingB;
    }

    private static ContactEvent MakeEvent(in Pair pair, EventKind kind)
    {
        var first = pair.AFirst ? pair.A : pair.B;
        var second = pair.AFirst ? pair.B : pair.A;
        return new ContactEvent
        {
            Kind = kind,
            First = first,
            Second = second,
            Key = KeyOf(pair.A, pair.B),
            Serial = pair.Serial,
            Point = pair.Point,
            NormalFirstToSecond = pair.AFirst ? pair.Normal : -pair.Normal,
            VelocityFirst = pair.AFirst ? pair.VelocityA : pair.VelocityB,
            VelocitySecond = pair.AFirst ? pair.VelocityB : pair.VelocityA,
        };
    }

    private void End(int index)
    {
        var pair = _pairs[index];
        if (pair.Delivered)
        {
            _exits.Add(MakeEvent(pair, pair.Trigger ? EventKind.TriggerExit : EventKind.SolidExit));
        }

        _index.Remove(KeyOf(pair.A, pair.B));
        var last = --_count;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _index[KeyOf(_pairs[index].A, _pairs[index].B)] = index;
        }

        _pairs[last] = default;
    }

    private void FireEnter(in ContactEvent enter)
    {
        // An enter whose pair ended before delivery (a collider switched off) is dropped with its exit.
        if (!_index.TryGetValue(enter.Key, out var index) || _pairs[index].Serial != enter.Serial)
        {
            return;
        }

        _pairs[index].Delivered = true;
        Fire(enter);
    }

    private static void Fire(in ContactEvent e)
    {
        Tell(e.First, e.Second, e, -e.NormalFirstToSecond, e.VelocityFirst - e.VelocitySecond);
        Tell(e.Second, e.First, e, e.NormalFirstToSecond, e.VelocitySecond - e.VelocityFirst);
    }

    private static void Tell(Collider self, Collider other, in ContactEvent e, Vector3 normal, Vector3 relativeVelocity)
    {
        // A collider switched off (here or by an earlier handler) hears nothing more.
        if (self.World == null)
        {
            return;
        }

        switch (e.Kind)
        {
            case EventKind.TriggerEnter:
                self.RaiseTriggerEntered(new Contact(self, other));
                break;
            case EventKind.TriggerExit:
                self.RaiseTriggerExited(new Contact(self, other));
                break;
            case EventKind.SolidEnter:
                self.RaiseCollisionEntered(new CollisionInfo(self, other, e.Point, normal, relativeVelocity));
                break;
            case EventKind.SolidExit:
                self.RaiseCollisionExited(new CollisionInfo(self, other, e.Point, normal, relativeVelocity));
                break;
        }
    }

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public bool Delivered;
        public bool AFirst;
        public int Stamp;
        public long Serial;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 VelocityA;
        public Vector3 VelocityB;
    }

    private struct ContactEvent
    {
        public EventKind Kind;
        public Collider First;
        public Collider Second;
        public ulong Key;
        public long Serial;
        public Vector3 Point;
        public Vector3 NormalFirstToSecond;
        public Vector3 VelocityFirst;
        public Vector3 VelocitySecond;
    }
}
