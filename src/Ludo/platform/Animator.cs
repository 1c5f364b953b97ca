namespace Ludo.Platform;

/// <summary>
/// An animation state machine on a scene object. Triggers and integer parameters are set by the game;
/// once per frame the machine takes the first transition whose conditions hold, plays its clip and fires clip-end events.
/// A trigger lasts one frame: a trigger that no transition of the current state uses is dropped.
/// </summary>
public sealed class Animator : Component
{
    // The triggers set, as the controller's bits; a name none of its transitions waits for goes to the list, made
    // when first needed (many machines never get one, nor a parameter).
    private ulong _triggerBits;
    private ShortNameMap<bool>? _triggers;
    private ShortNameMap<int>? _ints;
    private AnimatorController? _controller;
    private bool _endFired;
    private long _playedInFrame = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Triggers set under one controller stay set under the next, by name: each takes the new one's bit.
            var pending = ReferenceEquals(_controller, value) ? null : TakeTriggerNames();
            _controller = value;
            pending?.ForEach(Raise);
            _exits = null;
            _ints?.Clear();
            if (value != null)
            {
                foreach (var (name, initial) in value.IntDefaults)
                {
                    (_ints ??= new ShortNameMap<int>()).Set(name, initial);
                }
            }
            Enter(value?.Find(value.EntryState));
            Engine.Animators.Wake(this);
        }
    }

    public AnimationState? Current { get; private set; }

    public string CurrentStateName => Current?.Name ?? "";

    /// <summary>Seconds played in the current clip.</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed; 1 is normal.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the clip of the current state has played to its end (never for a looping clip).</summary>
    public bool ClipEnded => Current != null && !Current.Loop && StateTime >= Current.Length;

    public void SetTrigger(string name)
    {
        Raise(name);
        Engine.Animators.Wake(this);
    }

    /// <summary>Sets a trigger: its bit when the controller's transitions wait for it, else by name.</summary>
    private void Raise(string name)
    {
        var bit = _controller?.TriggerBit(name) ?? -1;
        if (bit >= 0)
        {
            _triggerBits |= 1UL << bit;
        }
        else
        {
            (_triggers ??= new ShortNameMap<bool>()).Set(name, true);
        }
    }

    public void ResetTrigger(string name)
    {
        var bit = _controller?.TriggerBit(name) ?? -1;
        if (bit >= 0)
        {
            _triggerBits &= ~(1UL << bit);
        }
        else
        {
            _triggers?.RemoveAt(_triggers.IndexOf(name));
        }
    }

    public bool IsTriggerSet(string name)
    {
        var bit = _controller?.TriggerBit(name) ?? -1;
        return bit >= 0 ? (_triggerBits & (1UL << bit)) != 0 : _triggers != null && _triggers.IndexOf(name) >= 0;
    }

    private bool AnyTrigger => _triggerBits != 0 || _triggers is { Count: > 0 };

    private void ClearTriggers()
    {
        _triggerBits = 0;
        _triggers?.Clear();
    }

    /// <summary>The names of the triggers set now, which are cleared; null when none is set.</summary>
    private List<string>? TakeTriggerNames()
    {
        if (!AnyTrigger)
        {
            return null;
        }
        var names = new List<string>();
        for (var bit = 0; bit < AnimatorController.MaxTriggerBits; bit++)
        {
            if ((_triggerBits & (1UL << bit)) != 0)
            {
                names.Add(_controller!.TriggerName(bit));
            }
        }
        for (var i = 0; i < (_triggers?.Count ?? 0); i++)
        {
            names.Add(_triggers!.NameAt(i));
        }
        ClearTriggers();
        return names;
    }

    public void SetInteger(string name, int value)
    {
        (_ints ??= new ShortNameMap<int>()).Set(name, value);
        Engine.Animators.Wake(this);
    }

    public int GetInteger(string name)
    {
        var at = _ints?.IndexOf(name) ?? -1;
        return at < 0 ? 0 : _ints!.ValueAt(at);
    }

    /// <summary>Jumps to a state and plays its clip from the start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.Find(stateName);
        if (state != null)
        {
            Enter(state);
            // The clip starts now: the part of this frame that had passed before the call is not played.
            _playedInFrame = Engine.Clock.FrameCount;
            Engine.Animators.Wake(this);
        }
    }

    /// <summary>Set by the runner: whether the machine is on its list of machines with something to do.</summary>
    internal bool IsAwake { get; set; }

    public bool IsInState(string stateName) => Current?.Name == stateName;

    /// <summary>Seconds of game time until this machine's clip ends and it has something to do; infinity when it only waits for the game.</summary>
    internal float UntilNextEvent()
    {
        var triggered = AnyTrigger;
        if (triggered && (_controller == null || _controller.TriggersAreTimed))
        {
            return 0f;
        }
        // A machine whose triggers start nothing timed takes its trigger in the next frame, whenever that comes.
        if (Current == null)
        {
            return float.PositiveInfinity;
        }
        if (Current.Loop)
        {
            return Current.OnEnd != null && Current.Length > 0f ? Math.Max(0f, Current.Length - StateTime) : float.PositiveInfinity;
        }
        // The end of a clip is due only when something happens there: its event, or a transition that waits for it.
        var endMatters = Current.OnEnd != null || _controller!.HasEndTransitions;
        return _endFired || !endMatters ? float.PositiveInfinity : Math.Max(0f, Current.Length - StateTime);
    }

    /// <summary>Plays one frame; returns false when nothing can happen until the game sets a trigger or a parameter, or plays a state.</summary>
    internal bool Advance(float delta, bool pose)
    {
        if (_controller == null || Current == null)
        {
            ClearTriggers();
            return false;
        }
        var entered = Current;
        TakeTransition(false);
        if (_playedInFrame != Engine.Clock.FrameCount || Current != entered)
        {
            StateTime += delta * Speed;
        }
        var state = Current!;
        if (state.Loop && state.Length > 0f)
        {
            while (StateTime >= state.Length)
            {
                StateTime -= state.Length;
                state.OnEnd?.Invoke(this);
                if (Current != state)
                {
                    return true;
                }
            }
        }
        if (pose)
        {
            state.Pose?.Invoke(this, state.Loop ? StateTime : Math.Min(StateTime, state.Length));
        }
        if (!state.Loop && !_endFired && StateTime >= state.Length)
        {
            _endFired = true;
            state.OnEnd?.Invoke(this);
            if (Current == state)
            {
                TakeTransition(true);
            }
        }
        ClearTriggers();
        // Asleep: a clip that has ended (or loops without an event) in a state no transition leaves by itself.
        var quiet = state.Loop ? state.OnEnd == null || state.Length <= 0f : _endFired;
        // A machine that only moves on triggers rests as soon as its clip is quiet, and so does one standing in a
        // state that only a trigger leaves; one that parameters or a clip's end may move on rests only after a
        // frame in which it stayed in its state.
        var settled = quiet && Current == state && (_controller.OnlyTriggered || Current == entered || Exits().OnlyOnTrigger);
        return !settled;
    }

    /// <summary>
    /// <see cref="Advance"/> unposed, for a machine whose controller moves on triggers alone: the same steps without
    /// the tests that such a machine never needs.
    /// </summary>
    internal bool AdvanceOnTriggers(float delta)
    {
        var entered = Current;
        if (entered == null || _triggers is { Count: > 0 })
        {
            // A trigger set by name waits in the list: the whole step looks there too.
            return Advance(delta, false);
        }
        if (_triggerBits != 0)
        {
            // The first way out, in the machine's order, whose trigger is set.
            var exits = Exits();
            var masks = exits.TriggerMasks;
            for (var i = 0; i < masks.Length; i++)
            {
                if ((_triggerBits & masks[i]) == 0)
                {
                    continue;
                }
                _triggerBits &= ~masks[i];
                Enter(exits.Targets[i], exits.TargetExits[i]);
                break;
            }
        }
        var state = Current!;
        if (_playedInFrame != Engine.Clock.FrameCount || state != entered)
        {
            StateTime += delta * Speed;
        }
        if (state.Loop)
        {
            if (state.Length > 0f)
            {
                while (StateTime >= state.Length)
                {
                    StateTime -= state.Length;
                }
            }
        }
        else if (!_endFired && StateTime >= state.Length)
        {
            _endFired = true;
            // A trigger left over may lead on from a clip that has just ended.
            if (_triggerBits != 0)
            {
                TakeTransition(true);
            }
        }
        ClearTriggers();
        return (!state.Loop && !_endFired) || Current != state;
    }

    private void TakeTransition(bool clipJustEnded)
    {
        var exits = Exits();
        var transitions = exits.Transitions;
        if (transitions.Length == 0)
        {
            return;
        }
        if (exits.ValueParameter is { } parameter)
        {
            var found = exits.FirstWaitingFor(GetInteger(parameter));
            if (found >= 0)
            {
                Enter(exits.Targets[found], exits.TargetExits[found]);
            }
            return;
        }
        var anyTrigger = AnyTrigger;
        if (!anyTrigger && exits.OnlyOnTrigger)
        {
            return;
        }
        string? lastParameter = null;
        var lastValue = 0;
        for (var i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            // The cheap tests first: most transitions wait for a trigger, and most frames bring none.
            var mask = exits.TriggerMasks[i];
            var trigger = -1;
            if (t.Trigger != null)
            {
                if (!anyTrigger)
                {
                    continue;
                }
                // A trigger with no bit (or set by name before a transition came to wait for it) is in the list.
                if ((_triggerBits & mask) == 0)
                {
                    if (_triggers == null || (trigger = _triggers.IndexOf(t.Trigger)) < 0)
                    {
                        continue;
                    }
                    mask = 0;
                }
            }
            if (t.AtEnd && !(clipJustEnded || ClipEnded))
            {
                continue;
            }
            if (t.IntParameter != null)
            {
                // Transitions on one parameter (a face per value) read it once.
                if (!ReferenceEquals(t.IntParameter, lastParameter))
                {
                    lastParameter = t.IntParameter;
                    lastValue = GetInteger(t.IntParameter);
                }
                if (lastValue != t.IntValue)
                {
                    continue;
                }
            }
            _triggerBits &= ~mask;
            _triggers?.RemoveAt(trigger);
            Enter(exits.Targets[i], exits.TargetExits[i]);
            return;
        }
    }

    // The current state's ways out, kept until the state or the machine changes.
    private StateExits? _exits;
    private int _exitsVersion;

    private StateExits Exits()
    {
        var controller = _controller!;
        if (_exits == null || !ReferenceEquals(_exits.State, Current) || _exitsVersion != controller.Version)
        {
            _exits = controller.ExitsOf(Current!);
            _exitsVersion = controller.Version;
        }
        return _exits;
    }

    /// <summary>Takes a way out: its state, whose exits come with it (kept under the same version of the machine).</summary>
    private void Enter(AnimationState? target, StateExits? targetExits)
    {
        if (target != null)
        {
            Enter(target);
            _exits = targetExits ?? _exits;
        }
    }

    private void Enter(AnimationState? state)
    {
        Current = state;
        StateTime = 0f;
        _endFired = false;
    }

    // A machine on a switched-off object sleeps; switching it on again wakes it.
    internal override void OnSwitchedOn() => Engine.Animators.Wake(this);

    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Animator)base.CloneFor(owner);
        copy._triggers = _triggers is { Count: > 0 } ? _triggers.Copy() : null;
        copy._triggerBits = _triggerBits;
        copy._ints = _ints is { Count: > 0 } ? _ints.Copy() : null;
        copy.IsAwake = false;
        return copy;
    }
}
