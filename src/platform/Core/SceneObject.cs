/*
 * Holds the scene tree and works out from it where each object sits and whether it is shown. Pose
 * setters store local values and flag the subtree through MarkDirty; WorldMatrix then rebuilds
 * from the parent chain on the next read. SetActive and SetParent hand over to
 * Game.Objects.RefreshActive, which calls back into RecomputeActive and then runs component
 * callbacks, so both can run component code before they return. Removal at first only marks
 * objects and components, so the lists here can still hold removed entries, and the searches test
 * IsRemoved.
 */
using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A named object in a scene: a place in the tree, a pose, and the components that it carries.
/// Poses are kept local to the parent; world poses are worked out on demand and cached.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> _children = [];
    readonly List<Component> _components = [];
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world;
    /// <summary>
    /// While this is true it is true for everything below as well, because reading a child's
    /// WorldMatrix cleans its parents first. MarkDirty relies on that.
    /// </summary>
    bool _worldDirty = true;
    bool _activeSelf = true;

    internal SceneObject(Game game, string name, long serial)
    {
        Game = game;
        Name = name;
        Serial = serial;
    }

    public Game Game { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Creation order; searches return objects in this order.</summary>
    public long Serial { get; }

    /// <summary>Set once the object is removed: whoever still holds it must treat it as gone.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Kept alive across the next scene change.</summary>
    public bool KeepAcrossLoad { get; internal set; }

    /// <summary>When true the drawing blends its pose between the last two physics steps.</summary>
    public bool Interpolated { get; set; }

    /// <summary>
    /// World pose at the last SceneObjects.SnapshotPoses, which writes it only while Interpolated
    /// is set.
    /// </summary>
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;

    /// <summary>
    /// Set only by SetParent, which updates the parents' _children and Game.Objects.Roots along
    /// with it.
    /// </summary>
    public SceneObject? Parent { get; private set; }
    /// <summary>
    /// A live view, not a copy: loop over ToArray() if the loop body can add, move or detach
    /// children.
    /// </summary>
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;

    // ---- showing and hiding ----

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown, and every parent is shown too.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Part of the live scene (not a template under construction).</summary>
    internal bool Attached;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        // Under a hidden parent this only stores the choice; ActiveInHierarchy follows when the
        // parent is shown.
        _activeSelf = active;
        Game.Objects.RefreshActive(this);
    }

    internal void RecomputeActive(List<SceneObject> becameActive, List<SceneObject> becameInactive)
    {
        // Reads the parent's result, so an object must settle itself before it visits its
        // children. Both lists therefore hold parents ahead of their children.
        bool now = Attached && !IsRemoved && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            (now ? becameActive : becameInactive).Add(this);
        }
        foreach (var c in _children)
            c.RecomputeActive(becameActive, becameInactive);
    }

    // ---- tree ----

    /// <summary>Moves the object under another parent, keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        // The world pose has to be read while the old parent is still linked.
        var pos = Position;
        var rot = Rotation;
        Parent?._children.Remove(this);
        if (Parent == null)
            Game.Objects.Roots.Remove(this);
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            Game.Objects.Roots.Add(this);
        // Only position and rotation are carried over. The local scale stays, so the size in the
        // world changes if the new parent is scaled differently.
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
        }
        // Matters when keepWorldPose is false: no setter has run, and a cached matrix would still
        // include the old parent.
        MarkDirty();
        // Comes last because it can run component callbacks, which must see the finished move.
        Game.Objects.RefreshActive(this);
    }

    /// <summary>A direct child by name, shown or hidden; "a/b" goes down several levels.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject current = this;
        // Find("a/b") takes the first child "a", then the first "b" under it. The match at each
        // level is final: a second child "a" is not tried if the first has no "b".
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (!c.IsRemoved && c.Name == part)
                {
                    next = c;
                    break;
                }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first object of this name anywhere below, shown or hidden, depth first.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsRemoved)
                continue;
            if (c.Name == name)
                return c;
            // The branch under c is searched before c's next sibling, so a grandchild here wins
            // over a later direct child of the same name.
            var d = c.FindDeep(name);
            if (d != null)
                return d;
        }
        return null;
    }

    /// <summary>
    /// Runs lazily and yields parents before their children. Adding or detaching children during
    /// the loop breaks the enumeration, so copy the result first if the body does that.
    /// </summary>
    public IEnumerable<SceneObject> Descendants()
    {
        foreach (var c in _children)
        {
            if (c.IsRemoved)
                continue;
            yield return c;
            foreach (var d in c.Descendants())
                yield return d;
        }
    }

    // ---- components ----

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var c = new T();
        // Runs before Attach because Attach may call SetUp at once, and SetUp should find the
        // configured values. The component's Object is not assigned yet at this point.
        configure(c);
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        // Must precede ComponentAdded, which reads c.Object to decide whether SetUp can run.
        c.Object = this;
        _components.Add(c);
        Game.Objects.ComponentAdded(c);
    }

    /// <summary>
    /// T may be an interface. The first match in the order of adding wins, and disabled components
    /// count too.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses one must empty it first.
    /// </summary>
    public void GetComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved)
                into.Add(t);
    }

    /// <summary>On this object or below it; hidden objects count only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false)
        where T : class
    {
        // This tests the whole parent chain, so without includeHidden an object hidden by a parent
        // yields null for its entire subtree.
        if (includeHidden || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null)
                return own;
        }
        foreach (var child in _children)
        {
            if (child.IsRemoved || (!includeHidden && !child._activeSelf))
                continue;
            var found = child.GetComponentInChildren<T>(includeHidden);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeHidden = false)
        where T : class
    {
        // Only the object's own flag is tested, so unlike GetComponentInChildren this still
        // collects from an object that is hidden through its parent.
        if (IsRemoved || (!includeHidden && !_activeSelf))
            return;
        GetComponents(into);
        foreach (var child in _children)
            child.GetComponentsInChildren(into, includeHidden);
    }

    /// <summary>
    /// Starts at this object itself, and looks at hidden objects as well.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void DetachChild(SceneObject child) => _children.Remove(child);

    // ---- pose ----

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
            _localRotation = value;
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

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = rotation;
        MarkDirty();
    }

    void MarkDirty()
    {
        // A dirty object has only dirty descendants, so the walk can stop here. Repeated pose
        // changes between two reads thus cost one walk of the subtree.
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var c in _children)
            c.MarkDirty();
    }

    /// <summary>Local to world: scale, then rotation, then translation, then the parent's.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors multiply from the left, so the leftmost matrix acts first. With scale 2
                // and translation (10,0,0), the local point (1,0,0) becomes (2,0,0) and then
                // (12,0,0).
                var local =
                    Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent == null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        // Uses the parent's matrix only, so reading a position leaves this object's own cache
        // untouched.
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null)
                LocalPosition = value;
            else
            {
                // Undoes the parent's matrix: under an unrotated parent at (10,0,0) with scale 2,
                // world (14,0,0) is stored as local (2,0,0).
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // result is not cached, so each read walks up the parents.
        get => Parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, Parent.Rotation);
        set
        {
            if (Parent == null)
                LocalRotation = value;
            else
                LocalRotation = Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>Sets the world pose in one go.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        if (Parent == null)
        {
            SetLocalPose(position, rotation);
            return;
        }
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Multiplies the scales axis by axis and ignores rotation, so it is only approximate below a
    /// rotated parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept; TransformPoint also applies scale and
    /// translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 target) => Rotation = MathX.LookRotation(target - Position, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathX.LookRotation(target - Position, up);

    /// <summary>The pose that drawing uses: blended between the last two physics steps.</summary>
    public void InterpolatedPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        position = Position;
        rotation = Rotation;
        if (!Interpolated)
            return;
        // A jump (reversal, restart, re-placement) is drawn where it lands, never swept across.
        if (Vector3.DistanceSquared(PreviousPosition, position) > JumpDistance * JumpDistance)
            return;
        // Alpha 0 gives the snapshot and 1 the current pose. From x = 10 to x = 14 at alpha 0.25
        // this gives 11; from 10 to 17 the squared distance 49 exceeds 36, so the method has
        // already returned 17.
        position = Vector3.Lerp(PreviousPosition, position, alpha);
        rotation = Quaternion.Slerp(PreviousRotation, rotation, alpha);
    }

    /// <summary>Further than the fastest train goes in one physics step, with room to spare.</summary>
    const float JumpDistance = 6f;

    public override string ToString() => Name;
}
