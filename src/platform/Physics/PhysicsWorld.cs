using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Headshunt.Platform;

/// <summary>A touch between two colliders, summed over its contact points after the solver has run.</summary>
/// <param name="This">The collider of the object that receives the report.</param>
/// <param name="Other">The collider that it touches.</param>
/// <param name="Point">The mean of the contact points, in world space.</param>
/// <param name="Normal">Unit direction from the other collider into this one: the way the touch pushes this body.</param>
/// <param name="Impulse">Sum of the normal impulses of the step over the points, never below 0.</param>
/// <param name="PointCount">Contact points that took part in the step (1 to 4).</param>
public readonly record struct Contact(
    Collider This,
    Collider Other,
    Vector3 Point,
    Vector3 Normal,
    float Impulse,
    int PointCount
)
{
    /// <summary>The object of the other collider.</summary>
    public SceneObject OtherObject => Other.Object;

    /// <summary>The body of the other collider; null when it stands still.</summary>
    public RigidBody? OtherBody => Other.AttachedBody;
}

/// <summary>Where a ray met a collider.</summary>
/// <param name="Body">The body that carries the collider, null for one that stands still.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody? Body => Collider.AttachedBody;

    public SceneObject Object => Collider.Object;
}

/// <summary>
/// The physics of one game: bodies, contacts, triggers and rays. Each physics step the game's components run first,
/// then <see cref="Step"/> moves the bodies and <see cref="Report"/> tells both sides of every touch and trigger.
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    readonly Game _game;
    readonly World _world;
    readonly List<RigidBody> _bodies = [];
    readonly List<Collider> _colliders = [];
    readonly Dictionary<ulong, Collider> _byShape = [];

    /// <summary>Solid boxes without a body: the game may still move their objects.</summary>
    readonly List<Collider> _standing = [];
    bool _structureDirty;
    long _stepCount;

    internal PhysicsWorld(Game game)
    {
        _game = game;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = J(Gravity),
            SubstepCount = 1,
        };
        _triggerTree = new DynamicTree(static (_, _) => true);
        _rayPre = AcceptsShape;
        _rayPost = AcceptsHit;
        _triggerRayPre = AcceptsTrigger;
    }

    /// <summary>Bodies in the world now; for tests and the bench.</summary>
    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    /// <summary>Whether rays see trigger boxes, as they do unless the game turns it off.</summary>
    public bool RaysHitTriggers { get; set; } = true;

    // ---- membership ----

    internal void StructureChanged() => _structureDirty = true;

    internal void Add(RigidBody rb)
    {
        if (rb.Body != null || rb.IsRemoved)
            return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        body.EnableCcd = false;
        body.AffectedByGravity = rb.UseGravity;
        var pos = rb.Object.Position;
        var rot = rb.Object.Rotation;
        body.Position = J(pos);
        body.Orientation = JQ(rot);
        rb.SyncedPosition = pos;
        rb.SyncedRotation = rot;
        rb.Body = body;
        body.SetMassInertia(rb.Mass);
        if (rb.IsKinematic)
            body.MotionType = MotionType.Kinematic;
        else
        {
            // What the game set while the body was out of the world, or what it had when it left, carries over.
            body.Velocity = J(rb.KeptVelocity);
            body.AngularVelocity = J(rb.KeptAngularVelocity);
        }
        rb.MassDirty = true;
        _bodies.Add(rb);
        _structureDirty = true;
    }

    internal void Remove(RigidBody rb)
    {
        var body = rb.Body;
        if (body == null)
            return;
        rb.KeepVelocities();
        foreach (var c in _colliders)
            if (c.Owner == rb)
                Detach(c);
        _world.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _structureDirty = true;
    }

    internal void Add(Collider c)
    {
        if (c.Registered || c.IsRemoved)
            return;
        c.Registered = true;
        c.ShapeDirty = true;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered)
            return;
        Detach(c);
        c.Registered = false;
        c.Owner = null;
        _colliders.Remove(c);
        _structureDirty = true;
    }

    /// <summary>Settles who carries which collider, if anything changed since.</summary>
    internal void Settle()
    {
        if (_structureDirty)
            Prepare();
    }

    /// <summary>
    /// Drops the bodies and standing boxes that a removal left live until the end of the frame, brings the rest to
    /// where the game put their objects, and settles who carries which collider.
    /// </summary>
    void Prepare()
    {
        for (int i = _standing.Count - 1; i >= 0; i--)
            if (_standing[i].IsRemoved)
                Remove(_standing[i]);
        for (int i = _triggers.Count - 1; i >= 0; i--)
            if (_triggers[i].Collider.IsRemoved)
                Remove(_triggers[i].Collider);
        SyncIn();
        if (!_structureDirty)
            return;
        foreach (var c in _colliders)
        {
            var owner = c is MeshCollider ? null : OwnerOf(c);
            if (owner == c.Owner && !c.ShapeDirty && IsPlaced(c))
                continue;
            Detach(c);
            Attach(c, owner);
        }
        foreach (var rb in _bodies)
            if (rb.MassDirty)
            {
                rb.MassDirty = false;
                rb.Body!.SetMassInertia(rb.Mass);
            }
        _structureDirty = false;
    }

    static bool IsPlaced(Collider c) => c.Part != null || c.StaticBody != null || c.Proxy != null;

    static RigidBody? OwnerOf(Collider c)
    {
        for (var o = c.Object; o != null; o = o.Parent)
            foreach (var comp in o.Components)
                if (comp is RigidBody { Body: not null, IsRemoved: false } rb)
                    return rb;
        return null;
    }

    void Attach(Collider c, RigidBody? owner)
    {
        c.Owner = owner;
        c.ShapeDirty = false;
        c.SyncedPosition = c.Object.Position;
        c.SyncedRotation = c.Object.Rotation;
        if (c.IsTrigger)
        {
            AttachTrigger(c);
            return;
        }
        if (c is MeshCollider mesh)
        {
            AttachGround(mesh);
            return;
        }
        var box = (BoxCollider)c;
        if (owner != null)
        {
            owner.MassDirty = true;
            var part = MakePart(box, owner.Object);
            c.Part = part;
            owner.Body!.AddShape(part, MassInertiaUpdateMode.Preserve);
            _byShape[part.ShapeId] = c;
        }
        else
        {
            var body = _world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            body.Position = J(c.SyncedPosition);
            body.Orientation = JQ(c.SyncedRotation);
            var part = MakePart(box, c.Object);
            c.Part = part;
            c.StaticBody = body;
            _standing.Add(c);
            body.AddShape(part, MassInertiaUpdateMode.Preserve);
            _byShape[part.ShapeId] = c;
        }
    }

    /// <summary>The box in the space of the object that carries it (its own, or its body's).</summary>
    static BoxPart MakePart(BoxCollider box, SceneObject carrier)
    {
        var o = box.Object;
        var scale = Vector3.Abs(o.LossyScale);
        var size = Vector3.Max(box.Size * scale, new Vector3(1e-3f));
        Vector3 offset;
        Quaternion turn;
        if (carrier == o)
        {
            offset = box.Center * scale;
            turn = Quaternion.Identity;
        }
        else
        {
            offset = carrier.InverseTransformDirection(o.TransformPoint(box.Center) - carrier.Position);
            turn = Quaternion.Normalize(Quaternion.Concatenate(o.Rotation, Quaternion.Inverse(carrier.Rotation)));
        }
        return new BoxPart(box, size, offset, turn);
    }

    void AttachGround(MeshCollider mesh)
    {
        if (mesh.Indices.Length == 0)
            return;
        var vertices = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = J(mesh.Vertices[i]);
        var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        var body = _world.CreateRigidBody();
        body.Tag = mesh;
        body.MotionType = MotionType.Static;
        var shapes = new List<RigidBodyShape>(mesh.Indices.Length / 3);
        for (int i = 0; i < triangles.Indices.Length; i++)
            shapes.Add(new TriangleShape(triangles, i));
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        mesh.StaticBody = body;
    }

    void Detach(Collider c)
    {
        if (c.Part != null)
        {
            _byShape.Remove(c.Part.ShapeId);
            var carrier = c.Part.RigidBody;
            if (c.StaticBody == null && carrier != null && carrier.IsValid && c.Owner?.Body == carrier)
            {
                carrier.RemoveShape(c.Part, MassInertiaUpdateMode.Preserve);
                c.Owner!.MassDirty = true;
                _structureDirty = true;
            }
            c.Part = null;
        }
        if (c.StaticBody != null)
        {
            _standing.Remove(c);
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        DetachTrigger(c);
    }

    // ---- the step ----

    /// <summary>Brings the bodies to where the game put their objects, since the last step or query.</summary>
    void SyncIn()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
            if (rb.IsRemoved)
                Remove(rb);
            else
                Follow(rb.Object, rb.Body!, ref rb.SyncedPosition, ref rb.SyncedRotation);
        }
        foreach (var c in _standing)
            Follow(c.Object, c.StaticBody!, ref c.SyncedPosition, ref c.SyncedRotation);
    }

    /// <summary>Moves a body only when its object moved: each move costs the pair its saved contact points.</summary>
    static void Follow(SceneObject o, JBody body, ref Vector3 position, ref Quaternion rotation)
    {
        var p = o.Position;
        var r = o.Rotation;
        if (p != position)
        {
            body.Position = J(p);
            position = p;
        }
        if (r != rotation)
        {
            body.Orientation = JQ(r);
            rotation = r;
        }
    }

    /// <summary>Puts each moving object where the solver left its body.</summary>
    void SyncOut()
    {
        foreach (var body in _world.RigidBodies.Active)
        {
            if (body.Tag is not RigidBody { IsKinematic: false } rb)
                continue;
            var o = rb.Object;
            o.SetPose(V(body.Position), Q(body.Orientation));
            rb.SyncedPosition = o.Position;
            rb.SyncedRotation = o.Rotation;
        }
    }

    internal void Step(float dt)
    {
        Prepare();
        _world.Step(dt, multiThread: false);
        SyncOut();
        _stepCount++;
    }

    internal void Report()
    {
        Settle();
        CollectContacts();
        CollectTriggers();
        DeliverContacts();
        DeliverTriggers();
    }

    /// <summary>Forgets the old scene's touches and overlaps; its bodies and colliders have left with their objects.</summary>
    internal void SceneChanged()
    {
        Prepare();
        _touched.Clear();
        ForgetTriggerPairs();
    }

    // ---- conversions ----

    internal static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    internal static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);

    internal static JQuaternion JQ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion Q(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}

/// <summary>A box collider as the solver sees it: a box turned and shifted within its carrier's space.</summary>
sealed class BoxPart : TransformedShape
{
    public BoxPart(BoxCollider collider, Vector3 size, Vector3 offset, Quaternion turn)
        : base(
            new BoxShape(PhysicsWorld.J(size)),
            PhysicsWorld.J(offset),
            JMatrix.CreateFromQuaternion(PhysicsWorld.JQ(turn))
        )
    {
        Collider = collider;
        HalfSize = size * 0.5f;
        Offset = offset;
        Turn = turn;
    }

    public readonly BoxCollider Collider;
    public readonly Vector3 HalfSize;
    public readonly Vector3 Offset;
    public readonly Quaternion Turn;
}
