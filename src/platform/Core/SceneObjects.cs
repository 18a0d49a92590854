/*
 * Drives components through SetUp, Activated, Start, Frame or PhysicsStep, Deactivated and
 * Removed, and keeps the lists that decide whose turn it is. Adding a component or showing an
 * object queues it for FlushSetUps, which sets it up, makes it live and queues its Start for
 * RunStarts. RunFrame and RunPhysicsStep call only components that are live and started. Remove
 * and RemoveComponent mark their target at once but leave the callbacks and unlinking to
 * RunRemovals. Callbacks can re-enter nearly all of this, so loops that call them mostly work on
 * copies, and exceptions are reported rather than passed on.
 */
using System.Reflection;

namespace Headshunt.Platform;

/// <summary>
/// Every object of the running scene and the life cycle of their components: set-up, start,
/// per-frame and per-step work in the declared component order, showing, hiding and removal.
/// </summary>
public sealed class SceneObjects
{
    readonly Game _game;
    internal readonly List<SceneObject> Roots = [];
    readonly List<SceneObject> _all = [];
    readonly List<Component> _frameWork = [];
    readonly List<Component> _stepWork = [];
    readonly List<Component> _startQueue = [];
    readonly List<Component> _startNow = [];
    readonly List<SceneObject> _removeQueue = [];
    readonly List<Component> _componentRemoveQueue = [];
    readonly List<SceneObject> _becameActive = [];
    readonly List<SceneObject> _becameInactive = [];
    readonly List<Component> _setUpBatch = [];
    /// <summary>
    /// Shared by RunFrame and RunPhysicsStep, so neither may be called from inside the other's
    /// loop.
    /// </summary>
    readonly List<Component> _iteration = [];
    /// <summary>
    /// Set when a component is added or finished; SortWork then cleans and sorts both work lists
    /// before their next use.
    /// </summary>
    bool _workDirty;
    int _building;
    long _serial;
    long _componentSerial;

    /// <summary>
    /// Shared by all games in the process, hence the lock in OverridesOf.
    /// </summary>
    static readonly Dictionary<Type, (bool frame, bool step)> Overrides = [];

    internal SceneObjects(Game game) => _game = game;

    public int Count => _all.Count;

    /// <summary>Creates an empty shown object in the scene, under a parent or at the root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(_game, name, ++_serial);
        _all.Add(o);
        // Must be set before the refresh, since RecomputeActive counts only attached objects as
        // shown.
        o.Attached = true;
        if (parent != null)
            o.SetParent(parent, keepWorldPose: false);
        else
        {
            // SetParent cannot do this for a root: the new object's Parent is already null, so it
            // would return early.
            Roots.Add(o);
            RefreshActive(o);
        }
        return o;
    }

    /// <summary>While building, set-up steps wait until the whole tree stands.</summary>
    internal BuildScope Building() => new(this);

    internal readonly struct BuildScope : IDisposable
    {
        readonly SceneObjects _owner;

        public BuildScope(SceneObjects owner)
        {
            _owner = owner;
            owner._building++;
        }

        public void Dispose()
        {
            // Scopes nest by counting. With two open the inner Dispose lowers the count to 1 and
            // does nothing; the outer one reaches 0 and runs the queued set-ups.
            if (--_owner._building == 0)
                _owner.FlushSetUps();
        }
    }

    internal bool IsBuilding => _building > 0;

    internal void ComponentAdded(Component c)
    {
        c.Serial = ++_componentSerial;
        var (frame, step) = OverridesOf(c.GetType());
        // Listed even while hidden; the run loops test Live on each pass.
        if (frame)
            _frameWork.Add(c);
        if (step)
            _stepWork.Add(c);
        _workDirty = true;
        // On a hidden object nothing is queued here; RefreshActive does it when the object is
        // shown.
        if (c.Object.ActiveInHierarchy)
        {
            _setUpBatch.Add(c);
            if (_building == 0)
                FlushSetUps();
        }
    }

    static (bool, bool) OverridesOf(Type t)
    {
        lock (Overrides)
        {
            if (!Overrides.TryGetValue(t, out var r))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
                // GetMethod finds the most derived version, so a declaring type other than
                // Component means it is overridden. A type that overrides only Frame gives (true,
                // false) and never enters _stepWork.
                bool frame = t.GetMethod("Frame", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                bool step = t.GetMethod("PhysicsStep", flags, Type.EmptyTypes)!.DeclaringType != typeof(Component);
                r = (frame, step);
                Overrides[t] = r;
            }
            return r;
        }
    }

    internal void RefreshActive(SceneObject o)
    {
        _becameActive.Clear();
        _becameInactive.Clear();
        o.RecomputeActive(_becameActive, _becameInactive);
        if (_becameInactive.Count > 0)
        {
            // Copied because a Deactivated callback can hide or show other objects, which
            // re-enters this method and clears the shared list.
            var gone = _becameInactive.ToArray();
            foreach (var obj in gone)
            foreach (var c in obj.Components.ToArray())
                SetLive(c, false);
        }
        if (_becameActive.Count > 0)
        {
            // Components shown for the first time need SetUp; those already set up only need to go
            // live again.
            foreach (var obj in _becameActive)
            foreach (var c in obj.Components)
                if (!c.SetUpDone && !c.IsRemoved)
                    _setUpBatch.Add(c);
                else if (c.SetUpDone)
                    _liveCandidates.Add(c);
            if (_building == 0)
                FlushSetUps();
        }
    }

    readonly List<Component> _liveCandidates = [];

    internal void RefreshComponent(Component c)
    {
        // Keeps Activated from running ahead of SetUp. FlushSetUps calls this again once SetUp has
        // run.
        if (!c.SetUpDone)
            return;
        SetLive(c, c.Enabled && c.Object.ActiveInHierarchy && !c.IsRemoved);
    }

    void SetLive(Component c, bool live)
    {
        if (c.Live == live)
            return;
        // Changed before the callback, so a nested call with the same value returns at once.
        c.Live = live;
        if (live)
        {
            // Start runs once in a component's life. StartQueued prevents a second entry when the
            // component is hidden and shown again before RunStarts.
            if (!c.StartDone && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
            Guard(c, "Activated", static x => x.Activated());
        }
        else
        {
            // Hiding the object ends its routines but keeps its delayed calls. Disabling only the
            // component leaves both running.
            if (!c.Object.ActiveInHierarchy)
                _game.Routines.DropFor(c, removed: false);
            Guard(c, "Deactivated", static x => x.Deactivated());
        }
    }

    /// <summary>Runs waiting set-up steps in the declared order, then makes the components live.</summary>
    void FlushSetUps()
    {
        // Repeats because SetUp and Activated may add components or show objects. Such a nested
        // call can flush at once, so each list is copied and emptied before its callbacks run.
        while (_setUpBatch.Count > 0 || _liveCandidates.Count > 0)
        {
            var batch = _setUpBatch.ToArray();
            _setUpBatch.Clear();
            Array.Sort(batch, CompareOrder);
            foreach (var c in batch)
            {
                // A component can be queued twice, for example when it is added, hidden and shown
                // again within one build scope. One that is hidden by now is dropped, and
                // RefreshActive queues it again later.
                if (c.SetUpDone || c.IsRemoved || !c.Object.ActiveInHierarchy)
                    continue;
                c.SetUpDone = true;
                Guard(c, "SetUp", static x => x.SetUp());
                // Reached even if SetUp threw, because Guard reports the exception and returns.
                _liveCandidates.Add(c);
            }
            var live = _liveCandidates.ToArray();
            _liveCandidates.Clear();
            foreach (var c in live)
                RefreshComponent(c);
        }
    }

    int CompareOrder(Component a, Component b)
    {
        int oa = _game.OrderOf(a.GetType()),
            ob = _game.OrderOf(b.GetType());
        if (oa != ob)
            return oa.CompareTo(ob);
        // The sorts used here are not stable, so the unique serial is what keeps equal orders in
        // the order of adding.
        return a.Serial.CompareTo(b.Serial);
    }

    void Guard(Component c, string step, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            _game.Errors.Report(e, $"{c} {step}");
        }
    }

    // ---- the frame ----

    void SortWork()
    {
        if (!_workDirty)
            return;
        _frameWork.RemoveAll(static c => c.IsRemoved);
        _stepWork.RemoveAll(static c => c.IsRemoved);
        _frameWork.Sort(CompareOrder);
        _stepWork.Sort(CompareOrder);
        _workDirty = false;
    }

    internal void RunStarts()
    {
        // A Start can make further components live; they are queued anew and started in the next
        // round of this same call.
        while (_startQueue.Count > 0)
        {
            _startNow.Clear();
            _startNow.AddRange(_startQueue);
            _startQueue.Clear();
            _startNow.Sort(CompareOrder);
            foreach (var c in _startNow)
            {
                // Cleared even when the component is skipped, so that its next activation can
                // queue it again.
                c.StartQueued = false;
                if (c.StartDone || !c.Live || c.IsRemoved)
                    continue;
                c.StartDone = true;
                Guard(c, "Start", static x => x.Start());
            }
        }
    }

    internal void RunFrame()
    {
        SortWork();
        _iteration.Clear();
        // Components added during the loop go into _frameWork, which would break a loop over that
        // list. They get their first Frame on a later call.
        _iteration.AddRange(_frameWork);
        foreach (var c in _iteration)
            if (c.Live && c.StartDone && !c.IsRemoved)
            {
                try
                {
                    c.Frame();
                }
                catch (Exception e)
                {
                    _game.Errors.Report(e, $"{c} Frame");
                }
            }
    }

    internal void RunPhysicsStep()
    {
        SortWork();
        _iteration.Clear();
        _iteration.AddRange(_stepWork);
        foreach (var c in _iteration)
            if (c.Live && c.StartDone && !c.IsRemoved)
            {
                try
                {
                    c.PhysicsStep();
                }
                catch (Exception e)
                {
                    _game.Errors.Report(e, $"{c} PhysicsStep");
                }
            }
    }

    /// <summary>Snapshots the poses that drawing blends from.</summary>
    internal void SnapshotPoses()
    {
        // Has to run before a step moves the objects; otherwise both ends of the blend are the
        // same pose.
        foreach (var o in _all)
            if (o.Interpolated)
            {
                o.PreviousPosition = o.Position;
                o.PreviousRotation = o.Rotation;
            }
    }

    // ---- search ----

    /// <summary>The first shown object of this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        // _all is in creation order because Create only appends to it. Removed objects stay in it
        // until RunRemovals, hence the IsRemoved test.
        foreach (var o in _all)
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Name == name)
                return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _all)
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _all)
            if (o.ActiveInHierarchy && !o.IsRemoved && o.Tag == tag)
                list.Add(o);
        return list;
    }

    /// <summary>Every live component of a kind on shown objects, in creation order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        // A new list, so the caller may add or remove objects while looping over it. Components
        // are tested for Enabled, not Live, so one still waiting for SetUp is included.
        var list = new List<T>();
        foreach (var o in _all)
            if (o.ActiveInHierarchy && !o.IsRemoved)
                foreach (var c in o.Components)
                    if (c is T t && c.Enabled && !c.IsRemoved)
                        list.Add(t);
        return list;
    }

    /// <summary>Every object, shown or hidden, in creation order; for the renderer and tools.</summary>
    public IReadOnlyList<SceneObject> All => _all;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    // ---- removal ----

    public void Remove(SceneObject o)
    {
        if (o.IsRemoved)
            return;
        // Marks the whole subtree now, so searches and run loops skip it at once, while only the
        // top object is queued.
        MarkRemoved(o);
        _removeQueue.Add(o);
    }

    static void MarkRemoved(SceneObject o)
    {
        o.IsRemoved = true;
        foreach (var c in o.Components)
            c.IsRemoved = true;
        foreach (var ch in o.Children)
            MarkRemoved(ch);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsRemoved)
            return;
        c.IsRemoved = true;
        _componentRemoveQueue.Add(c);
    }

    internal void RunRemovals()
    {
        while (_componentRemoveQueue.Count > 0 || _removeQueue.Count > 0)
        {
            // Components go before objects. If a component and then its object were removed, its
            // entry is gone before Destroy walks the list, so Removed runs only once.
            var comps = _componentRemoveQueue.ToArray();
            _componentRemoveQueue.Clear();
            foreach (var c in comps)
            {
                FinishComponent(c);
                c.Object.RemoveComponentEntry(c);
            }
            var objs = _removeQueue.ToArray();
            _removeQueue.Clear();
            foreach (var o in objs)
                Destroy(o);
        }
    }

    void Destroy(SceneObject o)
    {
        // Children go first, so their callbacks run while the parent is still in place. The copy
        // is needed because each child detaches itself from this list.
        foreach (var ch in o.Children.ToArray())
            Destroy(ch);
        foreach (var c in o.Components)
            FinishComponent(c);
        if (o.Parent == null)
            Roots.Remove(o);
        else
            o.Parent.DetachChild(o);
        o.Attached = false;
        _all.Remove(o);
        _workDirty = true;
    }

    void FinishComponent(Component c)
    {
        if (c.Live)
        {
            // Cleared first so that nothing reached from Deactivated sees the component as live.
            c.Live = false;
            Guard(c, "Deactivated", static x => x.Deactivated());
        }
        // Unlike hiding, removal also cancels the delayed calls.
        _game.Routines.DropFor(c, removed: true);
        // Pairs Removed with SetUp: a component that was never shown gets neither.
        if (c.SetUpDone)
            Guard(c, "Removed", static x => x.Removed());
        _workDirty = true;
    }

    /// <summary>Removes everything that is not kept across a scene change.</summary>
    internal void ClearScene()
    {
        // Only the flag on a root counts; a kept child goes with its root when that is not kept.
        foreach (var r in Roots.ToArray())
            if (!r.KeepAcrossLoad)
                Remove(r);
        // Done at once, so the old objects have left the lists when this method returns.
        RunRemovals();
        _startQueue.RemoveAll(static c => c.IsRemoved);
    }
}
