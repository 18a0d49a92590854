using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Headshunt.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>The step in which each pair of shapes last touched.</summary>
    readonly Dictionary<ArbiterKey, long> _touched = [];
    readonly List<PendingContact> _pendingContacts = [];
    readonly List<Component> _receivers = [];

    readonly record struct PendingContact(Contact First, bool Begin);

    /// <summary>Touches older than this many steps are forgotten.</summary>
    const int ForgetTouchesEvery = 64;

    /// <summary>
    /// Reads every touch after the solver has run. The impulses are only known now, not when a pair begins; the
    /// points that took part in the solve are marked in the upper bits of the usage mask. A pair whose points pushed
    /// nothing is no touch: that is how a stale pair shows after a jump, for one step before it breaks.
    /// </summary>
    void CollectContacts()
    {
        _pendingContacts.Clear();
        // Only bodies awake in this step: a sleeping body's pairs were not solved and hold old impulses.
        foreach (var body in _world.RigidBodies.Active)
        {
            foreach (var arbiter in body.Contacts)
            {
                var first = arbiter.Body1;
                var second = arbiter.Body2;
                // Each pair once: from its first body, unless that one is asleep or stands still.
                if (first != body && first.IsActive && first.MotionType != MotionType.Static)
                    continue;
                ref var data = ref arbiter.Handle.Data;
                uint live = (data.UsageMask >> 4) & ContactData.MaskContactAll;
                if (live == 0)
                    continue;
                float impulse = 0f;
                int count = 0;
                var point = Vector3.Zero;
                var normal = Vector3.Zero;
                var origin1 = V(first.Position);
                var origin2 = V(second.Position);
                for (int i = 0; i < 4; i++)
                {
                    if ((live & (1u << i)) == 0)
                        continue;
                    ref var c = ref PointOf(ref data, i);
                    impulse += c.Impulse;
                    // Halfway between the two bodies' own points of the contact.
                    point += (origin1 + V(c.RelativePosition1) + origin2 + V(c.RelativePosition2)) * 0.5f;
                    normal += V(c.Normal);
                    count++;
                }
                if (!(impulse > 0f))
                    continue;
                var a = ColliderOn(first, data.Key);
                var b = ColliderOn(second, data.Key);
                if (a == null || b == null || a.IsRemoved || b.IsRemoved)
                    continue;
                bool begin = !_touched.TryGetValue(data.Key, out long last) || last != _stepCount - 1;
                _touched[data.Key] = _stepCount;
                // The solver's normal pushes the second body; the first is pushed the other way.
                var n = normal.LengthSquared() > 0f ? -Vector3.Normalize(normal) : Vector3.UnitY;
                _pendingContacts.Add(new(new Contact(a, b, point / count, n, impulse, count), begin));
            }
        }
        // The game hears a step's touches by collider, whatever order the solver keeps its pairs in.
        _pendingContacts.Sort(ByColliders);
        if (_stepCount % ForgetTouchesEvery == 0)
            foreach (var (key, step) in _touched)
                if (step < _stepCount - 1)
                    _touched.Remove(key);
    }

    static readonly Comparison<PendingContact> ByColliders = static (x, y) =>
    {
        int c = x.First.This.Serial.CompareTo(y.First.This.Serial);
        return c != 0 ? c : x.First.Other.Serial.CompareTo(y.First.Other.Serial);
    };

    static ref ContactData.Contact PointOf(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    /// <summary>The collider of a touching pair that the given body carries.</summary>
    Collider? ColliderOn(JBody body, ArbiterKey key)
    {
        if (body.Tag is MeshCollider ground)
            return ground;
        if (_byShape.TryGetValue(key.Key1, out var c) && CarrierOf(c) == body)
            return c;
        if (_byShape.TryGetValue(key.Key2, out c) && CarrierOf(c) == body)
            return c;
        return null;
    }

    static JBody? CarrierOf(Collider c) => c.StaticBody ?? c.Owner?.Body;

    void DeliverContacts()
    {
        foreach (var pending in _pendingContacts)
        {
            var first = pending.First;
            var second = first with { This = first.Other, Other = first.This, Normal = -first.Normal };
            Tell(first.This, first, pending.Begin);
            Tell(second.This, second, pending.Begin);
        }
    }

    void Tell(Collider side, Contact contact, bool begin)
    {
        GatherReceivers(side);
        foreach (var comp in _receivers)
        {
            if (comp.IsRemoved)
                continue;
            try
            {
                if (begin)
                    comp.ContactBegin(contact);
                else
                    comp.ContactStay(contact);
            }
            catch (Exception e)
            {
                _game.Errors.Report(e, $"{comp} {(begin ? "ContactBegin" : "ContactStay")}");
            }
        }
    }

    /// <summary>The components that hear about a collider: those of its object and of its body's object.</summary>
    void GatherReceivers(Collider side)
    {
        _receivers.Clear();
        var o = side.Object;
        if (o.ActiveInHierarchy)
            _receivers.AddRange(o.Components);
        var carrier = side.Owner?.Object;
        if (carrier != null && carrier != o && carrier.ActiveInHierarchy)
            _receivers.AddRange(carrier.Components);
    }
}
