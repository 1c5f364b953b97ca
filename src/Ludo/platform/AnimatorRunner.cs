namespace Ludo.Platform;

/// <summary>Advances every animation state machine on a switched-on object once per frame; clip-end events fire here.</summary>
internal sealed class AnimatorRunner
{
    private readonly List<Animator> _animators = new();

    /// <summary>When off (the simulator), clips still run and fire their events but pose nothing.</summary>
    public bool Pose { get; set; } = true;

    public void Add(Animator animator) => _animators.Add(animator);

    public void Wake(Animator animator)
    {
        // Every animator is advanced each frame; nothing to do. Kept as the hook for a sleeping list.
        _ = animator;
    }

    public void Step(float delta)
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled)
            {
                a.Advance(delta, Pose);
            }
        }
    }

    /// <summary>Game seconds until the first clip event or pending trigger; null when no clip waits to end.</summary>
    public float? NextEvent()
    {
        float? next = null;
        foreach (var a in _animators)
        {
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            var t = a.UntilNextEvent();
            if (t is { } v)
            {
                next = next is null ? v : Math.Min(next.Value, v);
            }
        }
        return next;
    }

    public void DropDestroyed() => _animators.RemoveAll(a => a.IsDestroyed);
}
