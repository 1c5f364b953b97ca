namespace Ludo.Platform;

/// <summary>Advances every running tween once per frame; completions fire here, in the order the tweens were started.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _finished = new();

    public int Count => _tweens.Count;

    public Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    public void Step(float gameDelta, float realDelta)
    {
        // Tweens started by a completion wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (_tweens[i].Advance(gameDelta, realDelta))
            {
                _finished.Add(_tweens[i]);
            }
        }
        _tweens.RemoveAll(t => t.IsDone);
        if (_finished.Count == 0)
        {
            return;
        }
        // Completions may start new tweens; copy first so they join the list safely.
        var done = _finished.ToArray();
        _finished.Clear();
        foreach (var t in done)
        {
            t.OnComplete?.Invoke();
        }
    }

    /// <summary>Game seconds until the first game-time tween ends; null when none runs; 0 when a real-time tween runs.</summary>
    public float? NextEnd()
    {
        float? next = null;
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
            next = next is null ? t.Remaining : Math.Min(next.Value, t.Remaining);
        }
        return next;
    }

    public void Clear() => _tweens.Clear();
}
