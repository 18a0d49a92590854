using System.Collections;
using System.Reflection;

namespace Headshunt.Platform;

/// <summary>What a routine can wait for. A wait object holds no state of its own, so routines may share one.</summary>
public abstract class Wait
{
    /// <summary>Game seconds; stands still while the time scale is 0.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Until the next physics step has run.</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitPhysicsStep : Wait;

/// <summary>Work that finishes later, such as a file read; a routine that yields it resumes once it is done.</summary>
public interface IPending
{
    bool IsDone { get; }
}

/// <summary>A running routine. Yield null for the next frame, a <see cref="Wait"/>, an <see cref="IPending"/> or another routine.</summary>
public sealed class Routine : IPending
{
    internal Routine(Component owner, IEnumerator body, MethodInfo? key)
    {
        Owner = owner;
        Body = body;
        Key = key;
    }

    internal readonly Component Owner;
    internal readonly IEnumerator Body;
    internal readonly MethodInfo? Key;
    internal object? Waiting;
    internal double ResumeAt;
    internal long ResumeStep;
    internal long YieldFrame;
    public bool IsDone { get; internal set; }
}

/// <summary>Runs the routines and delayed calls of one game.</summary>
public sealed class Routines
{
    readonly Game _game;
    readonly List<Routine> _running = [];
    readonly List<Routine> _resumeNow = [];
    readonly List<DelayedCall> _calls = [];
    readonly List<DelayedCall> _dueNow = [];

    sealed class DelayedCall
    {
        public required Component Owner;
        public required Action Action;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    internal Routines(Game game) => _game = game;

    public int RunningCount => _running.Count;

    internal Routine Start(Component owner, IEnumerator body, MethodInfo? key)
    {
        var r = new Routine(owner, body, key);
        if (!owner.Object.ActiveInHierarchy || owner.IsRemoved)
        {
            // Like the platform it stands in for: a hidden object cannot start a routine.
            _game.Errors.Report(
                new InvalidOperationException($"routine started on hidden object '{owner.Object.Name}'"),
                owner.ToString()
            );
            r.IsDone = true;
            return r;
        }
        _running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        End(r);
        _running.Remove(r);
    }

    /// <summary>Marks a routine done and lets its body run its finally blocks.</summary>
    void End(Routine r)
    {
        if (r.IsDone)
            return;
        r.IsDone = true;
        if (r.Body is IDisposable d)
            try
            {
                d.Dispose();
            }
            catch (Exception e)
            {
                _game.Errors.Report(e, $"{r.Owner} routine end");
            }
    }

    internal void StopByKey(Component owner, MethodInfo key)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var r = _running[i];
            if (r.Owner == owner && r.Key == key)
            {
                End(r);
                _running.RemoveAt(i);
            }
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner)
            {
                End(_running[i]);
                _running.RemoveAt(i);
            }
    }

    /// <summary>True while a routine of this method runs on the component.</summary>
    public bool IsRunning(Component owner, Func<IEnumerator> method)
    {
        foreach (var r in _running)
            if (r.Owner == owner && r.Key == method.Method)
                return true;
        return false;
    }

    internal void Call(Component owner, Action action, float delay, float period) =>
        _calls.Add(
            new DelayedCall
            {
                Owner = owner,
                Action = action,
                Due = _game.Time.Now + Math.Max(0f, delay),
                Period = period,
            }
        );

    internal void CancelCalls(Component owner, Action? action)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (action == null || c.Action == action))
                c.Cancelled = true;
        _calls.RemoveAll(c => c.Cancelled);
    }

    internal bool IsPending(Component owner, Action action)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Action == action)
                return true;
        return false;
    }

    internal void Clear()
    {
        foreach (var r in _running.ToArray())
            End(r);
        _running.Clear();
        _calls.Clear();
    }

    /// <summary>Ends the routines and calls of components whose object is gone or hidden.</summary>
    internal void DropFor(Component c, bool removed)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == c)
            {
                End(_running[i]);
                _running.RemoveAt(i);
            }
        if (removed)
            foreach (var call in _calls)
                if (call.Owner == c)
                    call.Cancelled = true;
    }

    /// <summary>Resumes every routine whose wait is over, then runs the calls that are due.</summary>
    internal void Run()
    {
        _resumeNow.Clear();
        foreach (var r in _running)
            if (IsReady(r))
                _resumeNow.Add(r);
        foreach (var r in _resumeNow)
            if (!r.IsDone)
                Advance(r);

        _dueNow.Clear();
        foreach (var c in _calls)
            if (!c.Cancelled && c.Due <= _game.Time.Now + 1e-9)
                _dueNow.Add(c);
        foreach (var c in _dueNow)
        {
            if (c.Cancelled || c.Owner.IsRemoved)
            {
                c.Cancelled = true;
                continue;
            }
            if (c.Period > 0f)
                c.Due += c.Period;
            else
                c.Cancelled = true;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                _game.Errors.Report(e, $"{c.Owner} delayed call {c.Action.Method.Name}");
            }
        }
        _calls.RemoveAll(c => c.Cancelled);
    }

    bool IsReady(Routine r)
    {
        // A routine never resumes in the frame in which it waited.
        if (r.YieldFrame >= _game.Time.FrameCount)
            return false;
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitSeconds:
                return _game.Time.Now + 1e-9 >= r.ResumeAt;
            case WaitRealSeconds:
                return _game.Time.RealNow + 1e-9 >= r.ResumeAt;
            case WaitPhysicsStep:
                return _game.Time.PhysicsStepCount >= r.ResumeStep;
            case WaitUntil u:
                try
                {
                    return u.Condition();
                }
                catch (Exception e)
                {
                    _game.Errors.Report(e, $"{r.Owner} routine wait");
                    Stop(r);
                    return false;
                }
            case IPending p:
                return p.IsDone;
            default:
                return true;
        }
    }

    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            _game.Errors.Report(e, $"{r.Owner} routine {r.Key?.Name ?? "(unnamed)"}");
            Stop(r);
            return;
        }
        if (!more || r.IsDone)
        {
            Stop(r);
            return;
        }
        var w = r.Body.Current;
        r.Waiting = w;
        r.YieldFrame = _game.Time.FrameCount;
        switch (w)
        {
            case WaitSeconds s:
                r.ResumeAt = _game.Time.Now + s.Duration;
                break;
            case WaitRealSeconds s:
                r.ResumeAt = _game.Time.RealNow + s.Duration;
                break;
            case WaitPhysicsStep:
                r.ResumeStep = _game.Time.PhysicsStepCount + 1;
                break;
            case IEnumerator nested:
                // A bare enumerator runs as a routine of the same component, and this one waits for it.
                r.Waiting = Start(r.Owner, nested, null);
                break;
        }
    }
}
