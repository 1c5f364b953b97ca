using System.Collections;

namespace Ludo.Platform;

/// <summary>A running timed routine: a C# iterator resumed once per frame until it ends, is stopped, or its behaviour dies.</summary>
internal sealed class RoutineRun
{
    // The iterator running now, and the ones it was nested in (most routines never nest, so that stack comes late).
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private object? _waitingOn;
    private double _wakeAt;
    private long _lastFrame = -1;

    public Behaviour Owner { get; private set; } = null!;

    /// <summary>Counts the runs this object has begun; a handle is good for the run it was given only.</summary>
    public int RunNumber { get; private set; }

    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Sets the routine going with a body, as the next run of this object (a fresh one, or one that has ended).</summary>
    public void Begin(Behaviour owner, IEnumerator body)
    {
        RunNumber++;
        Owner = owner;
        _top = body;
        _waitKind = WaitKind.Nothing;
        _wakeAt = 0;
        _lastFrame = -1;
        IsDone = false;
    }

    /// <summary>Lets go of what an ended run pointed at, as it waits to serve again.</summary>
    public void End()
    {
        Owner = null!;
        _top = null;
        _outer?.Clear();
        _waitingOn = null;
        IsDone = true;
    }

    /// <summary>The game time at which the routine runs again; NaN while it waits on something else than the game clock.</summary>
    public double WakeTime(GameClock clock) => _waitKind switch
    {
        WaitKind.GameTime => _wakeAt,
        WaitKind.Nothing => clock.Time,
        _ => double.NaN,
    };

    // What the routine last yielded, sorted once when it yields: asked about at every frame.
    private WaitKind _waitKind;

    private enum WaitKind
    {
        Nothing,
        GameTime,
        RealTime,
        OtherRoutine,
        Operation,
    }

    public void Step(GameClock clock)
    {
        if (IsDone)
        {
            return;
        }
        if (_lastFrame == clock.FrameCount || !IsReady(clock))
        {
            return;
        }
        _lastFrame = clock.FrameCount;
        _waitingOn = null;
        _waitKind = WaitKind.Nothing;
        var run = RunNumber;
        while (_top != null)
        {
            var top = _top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }
            // Stopped from inside, or over and serving another run already: this run goes no further.
            if (IsDone || RunNumber != run)
            {
                return;
            }
            if (!moved)
            {
                _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                case Routine other:
                    _waitingOn = other;
                    _waitKind = WaitKind.OtherRoutine;
                    return;
                case WaitForSeconds w:
                    _waitingOn = w;
                    _waitKind = WaitKind.GameTime;
                    _wakeAt = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    _waitingOn = r;
                    _waitKind = WaitKind.RealTime;
                    _wakeAt = clock.RealTime + r.Seconds;
                    return;
                case IAsyncOperation operation:
                    _waitingOn = operation;
                    _waitKind = WaitKind.Operation;
                    return;
                default:
                    // null, or anything else, waits one frame.
                    return;
            }
        }
        IsDone = true;
    }

    private bool IsReady(GameClock clock) => _waitKind switch
    {
        WaitKind.GameTime => clock.Time >= _wakeAt - 1e-9,
        WaitKind.RealTime => clock.RealTime >= _wakeAt - 1e-9,
        WaitKind.OtherRoutine => ((Routine)_waitingOn!).IsDone,
        WaitKind.Operation => ((IAsyncOperation)_waitingOn!).IsDone,
        _ => true,
    };
}
