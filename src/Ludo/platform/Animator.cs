namespace Ludo.Platform;

/// <summary>
/// An animation state machine on a scene object. Triggers and integer parameters are set by the game;
/// once per frame the machine takes the first transition whose conditions hold, plays its clip and fires clip-end events.
/// A trigger lasts one frame: a trigger that no transition of the current state uses is dropped.
/// </summary>
public sealed class Animator : Component
{
    // Made when first needed: many machines never get a trigger or a parameter.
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
            _controller = value;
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
        (_triggers ??= new ShortNameMap<bool>()).Set(name, true);
        Engine.Animators.Wake(this);
    }

    public void ResetTrigger(string name) => _triggers?.RemoveAt(_triggers.IndexOf(name));

    public bool IsTriggerSet(string name) => _triggers != null && _triggers.IndexOf(name) >= 0;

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

    /// <summary>Seconds of game time until this machine's clip ends and it has something to do; null when it only waits for the game.</summary>
    internal float? UntilNextEvent()
    {
        var triggered = _triggers is { Count: > 0 };
        if (triggered && (_controller == null || _controller.TriggersAreTimed))
        {
            return 0f;
        }
        // A machine whose triggers start nothing timed takes its trigger in the next frame, whenever that comes.
        if (Current == null)
        {
            return null;
        }
        if (Current.Loop)
        {
            return Current.OnEnd != null && Current.Length > 0f ? Math.Max(0f, Current.Length - StateTime) : null;
        }
        // The end of a clip is due only when something happens there: its event, or a transition that waits for it.
        var endMatters = Current.OnEnd != null || _controller!.HasEndTransitions;
        return _endFired || !endMatters ? null : Math.Max(0f, Current.Length - StateTime);
    }

    /// <summary>Plays one frame; returns false when nothing can happen until the game sets a trigger or a parameter, or plays a state.</summary>
    internal bool Advance(float delta, bool pose)
    {
        if (_controller == null || Current == null)
        {
            _triggers?.Clear();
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
        _triggers?.Clear();
        // Asleep: a clip that has ended (or loops without an event) in a state no transition leaves by itself.
        var quiet = state.Loop ? state.OnEnd == null || state.Length <= 0f : _endFired;
        // A machine that only moves on triggers rests as soon as its clip is quiet, and so does one standing in a
        // state that only a trigger leaves; one that parameters or a clip's end may move on rests only after a
        // frame in which it stayed in its state.
        var settled = quiet && Current == state && (_controller.OnlyTriggered || Current == entered || Exits().OnlyOnTrigger);
        return !settled;
    }

    private void TakeTransition(bool clipJustEnded)
    {
        var exits = Exits();
        var transitions = exits.Transitions;
        if (transitions.Length == 0)
        {
            return;
        }
        var anyTrigger = _triggers is { Count: > 0 };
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
            var trigger = -1;
            if (t.Trigger != null && (!anyTrigger || (trigger = _triggers!.IndexOf(t.Trigger)) < 0))
            {
                continue;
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
            _triggers?.RemoveAt(trigger);
            var next = exits.Targets[i];
            if (next != null)
            {
                Enter(next);
                // The next state's exits come with the transition (kept under the same version of the machine).
                _exits = exits.TargetExits[i] ?? _exits;
            }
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
        copy._ints = _ints is { Count: > 0 } ? _ints.Copy() : null;
        copy.IsAwake = false;
        return copy;
    }
}
