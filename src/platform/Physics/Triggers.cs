/*
 * Turns box overlaps into enter, stay and exit calls on the game's components. CollectTriggers
 * places the trigger boxes, looks for overlaps in several passes and hands each one to Touch,
 * which stamps the pair in _pairs with the current _stepCount. A pair whose stamp is old when the
 * passes end has parted and becomes an exit. DeliverTriggers calls the components afterwards, from
 * _pendingTriggers, so game code does not run while pairs are being gathered. The step count must
 * have advanced since the last pass, or no pair would look new or ended.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Headshunt.Platform;

/// <summary>
/// Triggers live in a tree of their own, apart from the solver. After each step every trigger asks that tree for
/// other triggers, and every body asks it for the triggers around its boxes; a box overlap test decides. A pair counts
/// when at least one side belongs to a body (moving or kinematic), so a trigger that stands still never hears the
/// ground or the scenery.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly DynamicTree _triggerTree;

    /// <summary>Around every trigger at once: most bodies are far from all of them.</summary>
    TreeBox _triggerBounds;
    readonly List<TriggerProxy> _triggers = [];
    /// <summary>
    /// Scratch list for tree queries, cleared before each one. Touch is called while it is being
    /// walked, so Touch must not start a query itself.
    /// </summary>
    readonly List<IDynamicTreeProxy> _found = [];
    /// <summary>
    /// Pairs that still overlapped in the last pass; an entry's Step is the last step in which the
    /// overlap was seen.
    /// </summary>
    readonly Dictionary<PairKey, TriggerPair> _pairs = [];
    readonly List<TriggerPair> _pendingTriggers = [];

    readonly record struct PairKey(long Low, long High);

    enum Overlap
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Trigger is the side with a proxy; Other may be a solid box or a second trigger. Between two
    /// triggers, Trigger is the one with the lower serial.
    /// </summary>
    record struct TriggerPair(Collider Trigger, Collider Other, long Step, Overlap Kind);

    void AttachTrigger(Collider c)
    {
        // A trigger of another shape gets no proxy, so neither the overlap passes nor trigger rays
        // find it.
        if (c is not BoxCollider box)
            return;
        var proxy = new TriggerProxy(box);
        // The bounds must be known before the tree takes the proxy.
        proxy.Place();
        c.Proxy = proxy;
        _triggerTree.AddProxy(proxy, active: false);
        _triggers.Add(proxy);
    }

    void DetachTrigger(Collider c)
    {
        if (c.Proxy == null)
            return;
        // Entries in _pairs stay behind on purpose of the exit: unless the collider is attached
        // again and found overlapping, the next CollectTriggers reports them as ended.
        _triggerTree.RemoveProxy(c.Proxy);
        _triggers.Remove(c.Proxy);
        c.Proxy = null;
    }

    /// <summary>Moves each trigger's box to where its object and centre now put it.</summary>
    void PlaceTriggers()
    {
        // Raycast comes through here too, between steps. Moved therefore stays set until
        // CollectTriggers has used it, and a move first noticed by a ray is not lost.
        foreach (var t in _triggers)
            if (t.Place())
                _triggerTree.Update(t);
    }

    void CollectTriggers()
    {
        _pendingTriggers.Clear();
        // With no triggers left, old pairs must still go on to the exit loop below.
        if (_triggers.Count == 0 && _pairs.Count == 0)
            return;
        PlaceTriggers();
        foreach (var t in _triggers)
        {
            _found.Clear();
            var box = t.WorldBoundingBox;
            _triggerTree.Query(_found, in box);
            foreach (var p in _found)
            {
                var u = (TriggerProxy)p;
                var a = t.Collider;
                var b = u.Collider;
                // The serial test drops the trigger itself and one of the two orders: of triggers
                // 3 and 8, only 3 finding 8 counts. Two triggers on the same body do not count
                // either.
                if (b.Serial <= a.Serial || (a.Owner == null && b.Owner == null) || a.Owner == b.Owner)
                    continue;
                if (BoxesOverlap(t.Center, t.Rotation, t.Half, u.Center, u.Rotation, u.Half))
                    Touch(a, b);
            }
        }
        if (_triggers.Count > 0)
        {
            // The root node exists only while the tree holds a proxy, hence the count check around
            // this block.
            _triggerBounds = _triggerTree.Nodes[_triggerTree.Root].ExpandedBox;
            foreach (var body in _world.RigidBodies.Active)
                if (body.Tag is RigidBody rb)
                    TouchTriggersAround(rb);
            // Bodies awake have asked for themselves above; this covers the ones asleep.
            foreach (var t in _triggers)
                if (t.Moved)
                    TouchSleepersIn(t);
            // Must run before Moved is cleared, which it reads, and before the exit loop, which
            // would otherwise end these pairs.
            KeepSleepers();
            foreach (var t in _triggers)
                t.Moved = false;
        }
        // Whatever no pass stamped in this step has ended. Removing entries during the walk is
        // allowed for a Dictionary; adding them is not.
        foreach (var (key, pair) in _pairs)
            if (pair.Step != _stepCount)
            {
                _pendingTriggers.Add(pair with { Kind = Overlap.Exit });
                _pairs.Remove(key);
            }
    }

    /// <summary>A moving body asks the trigger tree about each of its boxes.</summary>
    void TouchTriggersAround(RigidBody rb)
    {
        var body = rb.Body!;
        if (body.Shapes.Count == 0)
            return;
        var position = V(body.Position);
        var rotation = Q(body.Orientation);
        foreach (var shape in body.Shapes)
        {
            if (shape is not BoxPart part)
                continue;
            var box = part.WorldBoundingBox;
            // Cheap way out before the tree query for a box far from all triggers.
            if (_triggerBounds.Disjoint(in box))
                continue;
            _found.Clear();
            _triggerTree.Query(_found, in box);
            if (_found.Count == 0)
                continue;
            // The part's offset is in body space. With offset (0, 0, 1) and the body turned 90
            // degrees about Y, the centre lies at position + (1, 0, 0).
            var center = position + Vector3.Transform(part.Offset, rotation);
            // Concatenate applies the part's own turn first, then the body's.
            var turn = Quaternion.Concatenate(part.Turn, rotation);
            foreach (var p in _found)
            {
                var u = (TriggerProxy)p;
                if (u.Collider.Owner != rb && BoxesOverlap(center, turn, part.HalfSize, u.Center, u.Rotation, u.Half))
                    Touch(u.Collider, part.Collider);
            }
        }
    }

    /// <summary>A trigger that moved looks for sleeping bodies, which do not ask for themselves.</summary>
    void TouchSleepersIn(TriggerProxy t)
    {
        _found.Clear();
        var box = t.WorldBoundingBox;
        _world.DynamicTree.Query(_found, in box);
        foreach (var p in _found)
        {
            // Standing boxes have no owner and drop out here, as do boxes on the trigger's own
            // body.
            if (p is not BoxPart part || part.Collider.Owner is not { } rb || rb == t.Collider.Owner)
                continue;
            var body = rb.Body!;
            if (body.IsActive)
                continue;
            var rotation = Q(body.Orientation);
            var center = V(body.Position) + Vector3.Transform(part.Offset, rotation);
            var turn = Quaternion.Concatenate(part.Turn, rotation);
            if (BoxesOverlap(center, turn, part.HalfSize, t.Center, t.Rotation, t.Half))
                Touch(t.Collider, part.Collider);
        }
    }

    /// <summary>A sleeping body stays in a trigger that has not moved.</summary>
    void KeepSleepers()
    {
        foreach (var (_, pair) in _pairs)
        {
            // Neither side has moved, so the last result is kept without a new overlap test. A
            // moved trigger was tested in TouchSleepersIn.
            if (pair.Step == _stepCount || pair.Trigger.Proxy is not { Moved: false })
                continue;
            var other = pair.Other;
            if (other.IsTrigger || other.Part == null || other.Owner?.Body is not { IsActive: false })
                continue;
            // The key is already in _pairs, so Touch only overwrites its value and the walk over
            // the dictionary stays valid.
            Touch(pair.Trigger, other);
        }
    }

    /// <summary>
    /// Records an overlap for this step. A pair first found in step 10 enters, found again in 11 it
    /// stays, missed in 12 it exits and loses its entry, so finding it in 13 is a new enter.
    /// </summary>
    void Touch(Collider trigger, Collider other)
    {
        // A removed side is not stamped, so a pair it was in runs out as an exit.
        if (trigger.IsRemoved || other.IsRemoved)
            return;
        // Lower serial first, so the pair has one key whichever side found it.
        var key =
            trigger.Serial < other.Serial
                ? new PairKey(trigger.Serial, other.Serial)
                : new(other.Serial, trigger.Serial);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool known);
        // Reports a pair once per step. The check on known matters because a fresh entry holds
        // default values, not a real stamp.
        if (known && pair.Step == _stepCount)
            return;
        pair = new TriggerPair(trigger, other, _stepCount, known ? Overlap.Stay : Overlap.Enter);
        _pendingTriggers.Add(pair);
    }

    void DeliverTriggers()
    {
        foreach (var pair in _pendingTriggers)
        {
            Tell(pair.Trigger, pair.Other, pair.Kind);
            Tell(pair.Other, pair.Trigger, pair.Kind);
        }
    }

    void Tell(Collider side, Collider other, Overlap kind)
    {
        GatherReceivers(side);
        foreach (var comp in _receivers)
        {
            // A receiver called earlier in this loop may have removed this one.
            if (comp.IsRemoved)
                continue;
            try
            {
                switch (kind)
                {
                    case Overlap.Enter:
                        comp.TriggerEnter(other);
                        break;
                    case Overlap.Stay:
                        comp.TriggerStay(other);
                        break;
                    default:
                        comp.TriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                // Caught per component, so one that throws does not keep the rest from hearing.
                // The enum name completes the method name in the message, as in TriggerEnter.
                _game.Errors.Report(e, $"{comp} Trigger{kind}");
            }
        }
    }

    /// <summary>After a scene change nothing is left to leave: the old pairs go without a word.</summary>
    void ForgetTriggerPairs()
    {
        // Only pairs with an unregistered side go; a pair whose colliders both remain keeps its
        // entry and can still stay or exit.
        foreach (var (key, pair) in _pairs)
            if (!pair.Trigger.Registered || !pair.Other.Registered)
                _pairs.Remove(key);
    }

    /// <summary>Two turned boxes overlap unless one of the fifteen separating axes parts them.</summary>
    internal static bool BoxesOverlap(
        Vector3 centerA,
        Quaternion rotationA,
        Vector3 halfA,
        Vector3 centerB,
        Quaternion rotationB,
        Vector3 halfB
    )
    {
        // Widens the radii a little: when two edges are nearly parallel their cross product is
        // almost zero, and rounding alone could seem to part the boxes.
        const float Eps = 1e-5f;
        var ma = Matrix4x4.CreateFromQuaternion(rotationA);
        var mb = Matrix4x4.CreateFromQuaternion(rotationB);
        // The matrix rows are the box's own axes in world space.
        Span<Vector3> a = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> b = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        Span<float> ea = [halfA.X, halfA.Y, halfA.Z];
        Span<float> eb = [halfB.X, halfB.Y, halfB.Z];
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> t = stackalloc float[3];
        var d = centerB - centerA;
        for (int i = 0; i < 3; i++)
        {
            t[i] = Vector3.Dot(d, a[i]);
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of A and axis j of B; it
                // expresses B in A's space.
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + Eps;
            }
        }
        // A's face axes. For aligned boxes of half size 0.5, a distance of 1.2 along X exceeds
        // about 1.00002 and parts them; exactly 1.0 still overlaps.
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(t[i]) > ea[i] + eb[0] * abs[i * 3] + eb[1] * abs[i * 3 + 1] + eb[2] * abs[i * 3 + 2])
                return false;
        // B's face axes, with the centre distance turned into B's space through r.
        for (int j = 0; j < 3; j++)
        {
            float tb = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tb) > eb[j] + ea[0] * abs[j] + ea[1] * abs[3 + j] + ea[2] * abs[6 + j])
                return false;
        }
        // The nine cross products of an edge of A and an edge of B. They are not normalized, since
        // distance and radii scale alike.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3,
                i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3,
                    j2 = (j + 2) % 3;
                float ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                float rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb)
                    return false;
            }
        }
        return true;
    }
}

/// <summary>A trigger box in the trigger tree: where it stands in the world, and the bounds around it.</summary>
sealed class TriggerProxy : IDynamicTreeProxy, IRayCastable
{
    public TriggerProxy(BoxCollider collider) => Collider = collider;

    public readonly BoxCollider Collider;
    /// <summary>
    /// Forces the first Place to compute the bounds even if the pose equals the field defaults.
    /// </summary>
    bool Fresh = true;
    public Vector3 Center;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Half;

    /// <summary>Placed anew since the last trigger pass.</summary>
    public bool Moved = true;

    public int NodePtr { get; set; }
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox { get; private set; }

    /// <summary>Takes the pose of the object; true when the box moved.</summary>
    public bool Place()
    {
        var o = Collider.Object;
        var scale = Vector3.Abs(o.LossyScale);
        var center = o.TransformPoint(Collider.Center);
        var rotation = o.Rotation;
        // The absolute scale keeps half sizes from turning negative on a mirrored object: size 2
        // at scale -3 gives 3.
        var half = Collider.Size * scale * 0.5f;
        if (center == Center && rotation == Rotation && half == Half && !Fresh)
            return false;
        Fresh = false;
        Moved = true;
        Center = center;
        Rotation = rotation;
        Half = half;
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // World bounds of the turned box: each world axis sums what the three half sizes add to
        // it. Half (3, 1, 1) turned 90 degrees about Y gives (1, 1, 3).
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z
        );
        WorldBoundingBox = new JBoundingBox(PhysicsWorld.J(center - extent), PhysicsWorld.J(center + extent));
        return true;
    }

    /// <summary>Slab test in the box's own space; a ray that starts inside reports 0.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var inverse = Quaternion.Inverse(Rotation);
        // Turning keeps lengths, so a lambda found in box space also holds for the world ray.
        var o = Vector3.Transform(PhysicsWorld.V(origin) - Center, inverse);
        var d = Vector3.Transform(PhysicsWorld.V(direction), inverse);
        float enter = float.NegativeInfinity,
            exit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i],
                di = d[i],
                hi = Half[i];
            // A ray parallel to this pair of faces either misses outright or is not limited by
            // them; dividing would blow up.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi)
                    return false;
                continue;
            }
            // With half size 1, a ray from -5 going +1 enters at 4 and leaves at 6 through faces
            // -1 and +1. From +5 going -1 the two come out swapped, and the entry face is the
            // positive one.
            float t1 = (-hi - oi) / di,
                t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                axis = i;
                sign = s;
            }
            exit = MathF.Min(exit, t2);
            // The ray is inside only between the latest entry and the earliest exit; if that span
            // is empty it misses.
            if (enter > exit)
                return false;
        }
        if (exit < 0f)
            return false;
        // Lambda stays 0, which AcceptsHit rejects, so Raycast looks past this trigger. Beyond
        // this line enter is positive, so axis has been set.
        if (enter <= 0f)
            return true; // starts inside
        lambda = enter;
        var local = Vector3.Zero;
        local[axis] = sign;
        normal = PhysicsWorld.J(Vector3.Transform(local, Rotation));
        return true;
    }
}
