using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A shape on a scene object. It belongs to the nearest <see cref="RigidBody"/> on its object or above it; without
/// one it stands still where its object stands. A trigger reports what enters it instead of pushing back.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;

    /// <summary>The solver knows boxes and ground only.</summary>
    private protected Collider() { }

    /// <summary>Reports what overlaps it (to both sides) and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The body that carries this collider; null for a collider that stands still.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            if (!Registered)
                return null;
            World.Settle();
            return Owner;
        }
    }

    internal RigidBody? Owner;
    internal bool Registered;
    internal BoxPart? Part;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal TriggerProxy? Proxy;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Its shape must be built again before the next step or query.</summary>
    internal bool ShapeDirty = true;

    internal PhysicsWorld World => Game.Physics;

    /// <summary>A trigger box follows its centre and size by itself; a solid one is built again.</summary>
    private protected void Reshaped()
    {
        if (Proxy == null)
            Changed();
    }

    private protected void Changed()
    {
        ShapeDirty = true;
        if (Registered)
            World.StructureChanged();
    }

    protected internal override void Activated() => World.Add(this);

    protected internal override void Deactivated() => World.Remove(this);

    protected internal override void Removed() => World.Remove(this);
}

/// <summary>A box of <see cref="Size"/>, centred on <see cref="Center"/> in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            Reshaped();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            Reshaped();
        }
    }
}

/// <summary>
/// Ground made of triangles given in world space; the object's pose does not move it. It never moves and never
/// belongs to a body; only bodies that fall (wrecks) should meet it, as sliding on triangles is dear. It stays when
/// its object is hidden, so that a wreck finds the ground also on a terrain tile that is switched off; switching the
/// collider itself off or removing it takes it away. It is never a trigger.
/// </summary>
public sealed class MeshCollider : Collider
{
    protected internal override void Deactivated()
    {
        if (!Enabled || IsRemoved)
            base.Deactivated();
    }

    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public int[] Indices { get; private set; } = [];

    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("the index count must be a multiple of three", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices", nameof(indices));
        Vertices = vertices;
        Indices = indices;
        Changed();
    }
}

/// <summary>
/// A solid body moved by the solver. The game may set its object's pose and the body's velocity each step and read
/// back what the solver did: the object follows the body after every step. A kinematic body goes only where the game
/// puts it and pushes others without being pushed. A hidden or removed body leaves the world.
/// </summary>
public sealed class RigidBody : Component
{
    float _mass = 1f;
    bool _useGravity = true;
    bool _isKinematic;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    internal Jitter2.Dynamics.RigidBody? Body;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    /// <summary>Its mass or its boxes changed: the solver's mass and inertia must be worked out again.</summary>
    internal bool MassDirty = true;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), "a body's mass must be above 0");
            _mass = value;
            MassDirty = true;
            if (Body != null)
                Game.Physics.StructureChanged();
        }
    }

    /// <summary>
    /// Falls under gravity (0, -9.81, 0) while on; wagons on the rails have it off. The solver adds the pull from the
    /// step after the switch.
    /// </summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body == null || Body.AffectedByGravity == value)
                return;
            Body.AffectedByGravity = value;
            // A wagon that stood long enough to sleep must wake to fall.
            Body.SetActivationState(true);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body == null)
                return;
            Body.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = default;
                Body.AngularVelocity = default;
            }
            else
            {
                Body.Velocity = PhysicsWorld.J(_velocity);
                Body.AngularVelocity = PhysicsWorld.J(_angularVelocity);
            }
        }
    }

    /// <summary>World units per second; what the solver left after the last step. A kinematic body keeps what was set, unused.</summary>
    public Vector3 Velocity
    {
        get => Body != null && !_isKinematic ? PhysicsWorld.V(Body.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic)
                Body.Velocity = PhysicsWorld.J(value);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !_isKinematic ? PhysicsWorld.V(Body.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic)
                Body.AngularVelocity = PhysicsWorld.J(value);
        }
    }

    /// <summary>Where the solver holds the body: its object's pose after the last step or as the game last set it.</summary>
    public Vector3 Position => Object.Position;

    public Quaternion Rotation => Object.Rotation;

    internal Vector3 KeptVelocity => _velocity;
    internal Vector3 KeptAngularVelocity => _angularVelocity;

    internal void KeepVelocities()
    {
        if (Body == null || _isKinematic)
            return;
        _velocity = PhysicsWorld.V(Body.Velocity);
        _angularVelocity = PhysicsWorld.V(Body.AngularVelocity);
    }

    protected internal override void Activated() => Game.Physics.Add(this);

    protected internal override void Deactivated() => Game.Physics.Remove(this);
}
