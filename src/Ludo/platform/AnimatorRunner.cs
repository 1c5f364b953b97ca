namespace Ludo.Platform;

/// <summary>
/// Advances every animation state machine on a switched-on object once per frame; clip-end events fire here.
/// When nothing is posed (the simulator), a machine that can do nothing until the game sets a trigger or a parameter,
/// or plays a state, sleeps off the list and is woken by that call, so idle machines cost nothing. So does a machine
/// on a switched-off object, until the object (or the machine) is switched on again.
/// </summary>
internal sealed class AnimatorRunner
{
    private readonly List<Animator> _animators = new();
    // The machines with something to do, in the order they woke: a plain array, tidied in place at every step.
    private Animator?[] _awake = new Animator?[16];
    private int _awakeCount;
    private readonly bool _pose;

    /// <summary>A runner that poses its machines only when <paramref name="pose"/> (not in the simulator, where clips still run and fire their events).</summary>
    public AnimatorRunner(bool pose) => _pose = pose;

    public void Add(Animator animator)
    {
        _animators.Add(animator);
        Wake(animator);
    }

    public void Wake(Animator animator)
    {
        if (!animator.IsAwake)
        {
            animator.IsAwake = true;
            if (_awakeCount == _awake.Length)
            {
                Array.Resize(ref _awake, _awakeCount * 2);
            }
            _awake[_awakeCount++] = animator;
        }
    }

    public void Step(float delta)
    {
        if (_pose)
        {
            // Posed machines move every frame.
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                var a = _animators[i];
                if (a.IsActiveAndEnabled)
                {
                    a.Advance(delta, true);
                }
            }
            return;
        }
        // Machines woken during this step wait for the next frame, as machines created during it do. The list is
        // tidied as it is walked: the machines that stay awake move up over the ones that fell asleep.
        var awake = _awakeCount;
        var kept = 0;
        for (var i = 0; i < awake; i++)
        {
            var a = _awake[i]!;
            // A machine that is switched off, or whose object is, sleeps too: it is woken when it is switched on.
            if (a.IsDestroyed || !a.IsActiveAndEnabled || !(a.Controller is { MovesOnTriggersAlone: true } ? a.AdvanceOnTriggers(delta) : a.Advance(delta, false)))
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
        if (kept == awake)
        {
            return;
        }
        // Machines woken meanwhile (at the end of the list) close up behind the ones kept.
        var added = _awakeCount - awake;
        for (var i = 0; i < added; i++)
        {
            _awake[kept + i] = _awake[awake + i];
        }
        TruncateAwake(kept + added);
    }

    /// <summary>Keeps the first <paramref name="count"/> machines of the awake list and lets go of the rest.</summary>
    private void TruncateAwake(int count)
    {
        for (var i = count; i < _awakeCount; i++)
        {
            _awake[i] = null;
        }
        _awakeCount = count;
    }

    /// <summary>Game seconds until the first clip event or pending trigger; infinity when no clip waits to end.</summary>
    public float NextEvent()
    {
        var next = float.PositiveInfinity;
        var posed = _pose;
        var count = posed ? _animators.Count : _awakeCount;
        for (var i = 0; i < count; i++)
        {
            var a = posed ? _animators[i] : _awake[i]!;
            if (!a.IsActiveAndEnabled)
            {
                continue;
            }
            next = Math.Min(next, a.UntilNextEvent());
        }
        return next;
    }

    public void DropDestroyed()
    {
        _animators.RemoveAll(static a => a.IsDestroyed);
        var kept = 0;
        for (var i = 0; i < _awakeCount; i++)
        {
            var a = _awake[i]!;
            if (!a.IsDestroyed)
            {
                _awake[kept++] = a;
            }
        }
        TruncateAwake(kept);
    }
}
