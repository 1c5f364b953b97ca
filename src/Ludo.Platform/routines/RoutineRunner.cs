using System.Collections;
using System.Reflection;

namespace Ludo.Platform;

/// <summary>Resumes timed routines and calls methods by name when their delay has passed, once per frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<RoutineRun> _routines = new();
    // Routines that are over wait here to serve again: a match starts hundreds of short pauses, and a new run for each
    // costs about 2.5 % of the on-screen simulator's speed.
    private readonly Stack<RoutineRun> _pool = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _due = new();
    private readonly GameClock _clock;

    public RoutineRunner(GameClock clock) => _clock = clock;

    public int Count => _routines.Count + _calls.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var run = _pool.Count > 0 ? _pool.Pop() : new RoutineRun();
        run.Begin(owner, body);
        var handle = new Routine(run);
        run.Step(_clock);
        if (run.IsDone)
        {
            Recycle(run);
        }
        else
        {
            _routines.Add(run);
        }
        return handle;
    }

    private void Recycle(RoutineRun run)
    {
        run.End();
        _pool.Push(run);
    }

    private static bool IsOver(RoutineRun r) => r.IsDone || r.Owner.IsDestroyed;

    /// <summary>Drops the routines that are over, in place.</summary>
    private void DropOver()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!IsOver(r))
            {
                _routines[kept++] = r;
            }
            else
            {
                Recycle(r);
            }
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    public void Invoke(Behaviour owner, MethodInfo method, float delay) =>
        _calls.Add(new DelayedCall(owner, method, _clock.Time + Math.Max(0f, delay)));

    public void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
        _calls.RemoveAll(c => c.Owner == owner);
    }

    /// <summary>Resumes every routine that is due and runs every delayed call whose time has come, in the order they were started.</summary>
    public void Step()
    {
        // Routines started during this step join from the next frame: only the ones present now run.
        var count = _routines.Count;
        var anyOver = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!IsOver(r))
            {
                r.Step(_clock);
            }
            anyOver |= IsOver(r);
        }
        if (anyOver)
        {
            DropOver();
        }

        if (_calls.Count == 0)
        {
            return;
        }
        var now = _clock.Time + 1e-9;
        var callCount = _calls.Count;
        _due.Clear();
        for (var i = 0; i < callCount; i++)
        {
            if (_calls[i].DueAt <= now)
            {
                _due.Add(_calls[i]);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        foreach (var c in _due)
        {
            _calls.Remove(c);
        }
        // A call may start new calls: run from a copy of this frame's list.
        var due = _due.ToArray();
        _due.Clear();
        foreach (var c in due)
        {
            if (!c.Owner.IsDestroyed)
            {
                c.Method.Invoke(c.Owner, null);
            }
        }
    }

    /// <summary>The earliest game time at which a routine or delayed call wants to run; infinity when nothing is scheduled by time.</summary>
    public double NextDue()
    {
        var next = double.PositiveInfinity;
        foreach (var r in _routines)
        {
            if (IsOver(r))
            {
                continue;
            }
            var t = r.WakeTime(_clock);
            if (double.IsNaN(t))
            {
                // Waiting on a download or real time: the clock must walk in steps.
                return _clock.Time;
            }
            next = Math.Min(next, t);
        }
        foreach (var c in _calls)
        {
            next = Math.Min(next, c.DueAt);
        }
        return next;
    }

    public void DropDestroyed()
    {
        DropOver();
        _calls.RemoveAll(c => c.Owner.IsDestroyed);
    }

    private readonly record struct DelayedCall(Behaviour Owner, MethodInfo Method, double DueAt);
}
