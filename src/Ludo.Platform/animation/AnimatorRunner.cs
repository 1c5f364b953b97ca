namespace Ludo.Platform;

/// <summary>
/// Advances the animation state machines once per frame; clip-end events fire here. The runner walks a list of the
/// machines that have something to do: a machine leaves it when it is switched off (or its object is), or, when
/// nothing is posed (the simulator), when it can do nothing until the game sets a trigger or a parameter or plays a
/// state; that call, or switching it on, puts it back. Posed machines stay on the list, as they pose every frame.
/// </summary>
internal sealed class AnimatorRunner
{
    // The machines to advance, in the order they were put on the list.
    private readonly List<Animator> _awake = new();
    private readonly bool _pose;

    /// <summary>A runner that poses its machines only when <paramref name="pose"/> (not in the simulator, where clips still run and fire their events).</summary>
    public AnimatorRunner(bool pose) => _pose = pose;

    /// <summary>Puts a machine on the list (a new one, or one that has something to do again) unless it is on it.</summary>
    public void Wake(Animator animator)
    {
        if (!animator.IsAwake)
        {
            animator.IsAwake = true;
            _awake.Add(animator);
        }
    }

    public void Step(float delta)
    {
        // Machines put on the list during this step wait for the next frame, as machines created during it do. The
        // list is tidied as it is walked: the machines that stay move up over the ones that left.
        var count = _awake.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var a = _awake[i];
            var stays = !a.IsDestroyed && a.IsActiveAndEnabled && (a.Advance(delta, _pose) || _pose);
            if (!stays)
            {
                a.IsAwake = false;
                continue;
            }
            if (kept != i)
            {
                _awake[kept] = a;
            }
            kept++;
        }
        // Machines put on the list meanwhile close up behind the ones kept.
        _awake.RemoveRange(kept, count - kept);
    }

    /// <summary>Game seconds until the first clip event or pending trigger; infinity when no clip waits to end.</summary>
    public float NextEvent()
    {
        var next = float.PositiveInfinity;
        foreach (var a in _awake)
        {
            if (a.IsActiveAndEnabled)
            {
                next = Math.Min(next, a.UntilNextEvent());
            }
        }
        return next;
    }

    public void DropDestroyed() => _awake.RemoveAll(static a => a.IsDestroyed);
}
