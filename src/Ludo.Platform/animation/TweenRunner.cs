namespace Ludo.Platform;

/// <summary>Advances every running tween once per frame; completions fire here, in the order the tweens were started.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private List<Tween> _finished = new();
    private List<Tween> _completing = new();

    public int Count => _tweens.Count;

    /// <summary>The tweens under way, in start order (tests read it to see what moves).</summary>
    public IReadOnlyList<Tween> Running => _tweens;

    // Moves that are over, to serve again: a new tween at each of a match's thousands of steps costs 2.6-3.5 % of the
    // on-screen simulator's speed.
    private readonly Stack<Tween> _pool = new();

    /// <summary>Starts a tween; a <paramref name="recycled"/> one, which nobody is handed, comes from the pool and goes back to it once over.</summary>
    public Tween Start(GameObject target, float duration, Action<Tween, float> apply, Action? onComplete, bool recycled)
    {
        var t = recycled && _pool.TryPop(out var spare) ? spare : new Tween();
        t.Begin(target, duration, apply, onComplete, recycled);
        _tweens.Add(t);
        return t;
    }

    private void Recycle(Tween t)
    {
        t.Release();
        _pool.Push(t);
    }

    /// <summary>Advances the tweens; with <paramref name="moves"/>, only those it picks move and the others wait as they are.</summary>
    public void Step(float gameDelta, float realDelta, Func<Tween, bool>? moves = null)
    {
        // Tweens started by a completion wait for the next frame.
        // The list is tidied as it is walked: the tweens still running move up over the ones that are done.
        var count = _tweens.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            var finished = (moves == null || moves(t)) && t.Advance(gameDelta, realDelta);
            if (finished)
            {
                _finished.Add(t);
            }
            if (!t.IsDone)
            {
                if (kept != i)
                {
                    _tweens[kept] = t;
                }
                kept++;
            }
            else if (!finished && t.Recycled)
            {
                // Killed, or dropped with its object: no completion to wait for.
                Recycle(t);
            }
        }
        if (kept < count)
        {
            _tweens.RemoveRange(kept, count - kept);
        }
        if (_finished.Count == 0)
        {
            return;
        }
        // Completions may start new tweens and finish others: they run from a list of their own.
        (_completing, _finished) = (_finished, _completing);
        for (var i = 0; i < _completing.Count; i++)
        {
            var t = _completing[i];
            t.OnComplete?.Invoke();
            if (t.Recycled)
            {
                Recycle(t);
            }
        }
        _completing.Clear();
    }

    /// <summary>Game seconds until the first game-time tween ends; infinity when none runs; 0 when a real-time tween runs.</summary>
    public float NextEnd()
    {
        var next = float.PositiveInfinity;
        foreach (var t in _tweens)
        {
            if (t.IsDone)
            {
                continue;
            }
            if (t.UseRealTime)
            {
                return 0f;
            }
            next = Math.Min(next, t.Remaining);
        }
        return next;
    }

    public void Clear() => _tweens.Clear();
}
