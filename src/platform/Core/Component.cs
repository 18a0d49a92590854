using System.Collections;

namespace Headshunt.Platform;

/// <summary>
/// Behaviour carried by a scene object. The hooks run on the game's one thread:
/// <see cref="SetUp"/> when the object is first shown, <see cref="Start"/> before the first frame
/// in which the component is enabled, then <see cref="Frame"/> and <see cref="PhysicsStep"/>.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Game Game => Object.Game;
    public Time Time => Object.Game.Time;
    public string Name => Object.Name;

    internal bool SetUpDone;
    internal bool StartDone;
    internal bool StartQueued;
    internal bool Live;
    internal long Serial;
    public bool IsRemoved { get; internal set; }

    /// <summary>A disabled component gets no frame or physics work, but its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Object != null)
                Object.Game.Objects.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, and its object is shown.</summary>
    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy && !IsRemoved;

    protected internal virtual void SetUp() { }

    protected internal virtual void Start() { }

    protected internal virtual void Frame() { }

    protected internal virtual void PhysicsStep() { }

    /// <summary>Each time the component becomes live: enabled and shown.</summary>
    protected internal virtual void Activated() { }

    /// <summary>Each time it stops being live.</summary>
    protected internal virtual void Deactivated() { }

    protected internal virtual void Removed() { }

    /// <summary>A body of this object began touching another (physics reports).</summary>
    protected internal virtual void ContactBegin(Contact contact) { }

    protected internal virtual void ContactStay(Contact contact) { }

    protected internal virtual void TriggerEnter(Collider other) { }

    protected internal virtual void TriggerStay(Collider other) { }

    protected internal virtual void TriggerExit(Collider other) { }

    // ---- routines and delayed calls ----

    /// <summary>Runs the routine up to its first wait now; it then resumes each frame that its wait allows.</summary>
    public Routine StartRoutine(IEnumerator body) => Game.Routines.Start(this, body, null);

    /// <summary>Starts a routine under the key of its method, so that it can be stopped by that key.</summary>
    public Routine StartRoutine(Func<IEnumerator> method) => Game.Routines.Start(this, method(), method.Method);

    public void StopRoutine(Func<IEnumerator> method) => Game.Routines.StopByKey(this, method.Method);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            Game.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component; delayed calls stay pending.</summary>
    public void StopAllRoutines() => Game.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Call(Action action, float delay) => Game.Routines.Call(this, action, delay, -1f);

    public void CallRepeating(Action action, float delay, float period) =>
        Game.Routines.Call(this, action, delay, period);

    public void CancelCall(Action action) => Game.Routines.CancelCalls(this, action);

    public void CancelAllCalls() => Game.Routines.CancelCalls(this, null);

    public bool IsCallPending(Action action) => Game.Routines.IsPending(this, action);

    /// <summary>Runs the start step again now, as the restart in place does; errors are reported, not thrown.</summary>
    public void StartAgain()
    {
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Game.Errors.Report(e, $"{this} Start");
        }
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Remove() => Game.Objects.RemoveComponent(this);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
