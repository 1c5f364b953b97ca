namespace Ludo.Platform;

/// <summary>
/// An animation state machine on a scene object. Triggers and integer parameters are set by the game;
/// once per frame the machine takes the first transition whose conditions hold, plays its clip and fires clip-end events.
/// A trigger lasts one frame: a trigger that no transition of the current state uses is dropped.
/// </summary>
public sealed class Animator : Component
{
    private List<string> _triggers = new();
    // The integer parameters by name; a machine has one or two: a dictionary cost 2.1-3.0 % (in turns, 6ef5b90).
    private List<(string Name, int Value)> _ints = new();
    private AnimatorController? _controller;
    // The current state's place in the controller; -1 for none.
    private int _state = -1;
    private bool _endFired;
    private long _playedInFrame = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Triggers set under one controller stay set under the next.
            _controller = value;
            _ints.Clear();
            if (value != null)
            {
                foreach (var (name, initial) in value.IntDefaults)
                {
                    _ints.Add((name, initial));
                }
            }
            Enter(value?.IndexOf(value.EntryState) ?? -1);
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
        if (TriggerAt(name) < 0)
        {
            _triggers.Add(name);
        }
        Engine.Animators.Wake(this);
    }

    public void ResetTrigger(string name)
    {
        var at = TriggerAt(name);
        if (at >= 0)
        {
            _triggers.RemoveAt(at);
        }
    }

    public bool IsTriggerSet(string name) => TriggerAt(name) >= 0;

    /// <summary>Where a trigger stands among those set; -1 when it is not set.</summary>
    private int TriggerAt(string name) => _triggers.IndexOf(name);

    public void SetInteger(string name, int value)
    {
        var at = IntAt(name);
        if (at >= 0)
        {
            _ints[at] = (name, value);
        }
        else
        {
            _ints.Add((name, value));
        }
        Engine.Animators.Wake(this);
    }

    public int GetInteger(string name) => IntAt(name) is >= 0 and var at ? _ints[at].Value : 0;

    private int IntAt(string name)
    {
        for (var i = 0; i < _ints.Count; i++)
        {
            if (_ints[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Jumps to a state and plays its clip from the start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.IndexOf(stateName) ?? -1;
        if (state >= 0)
        {
            Enter(state);
            // The clip starts now: the part of this frame that had passed before the call is not played.
            _playedInFrame = Engine.Clock.FrameCount;
            Engine.Animators.Wake(this);
        }
    }

    /// <summary>Set by the runner: whether the machine is on its list of machines to advance.</summary>
    internal bool IsAwake { get; set; }

    public bool IsInState(string stateName) => Current?.Name == stateName;

    /// <summary>Seconds of game time until this machine's clip ends and it has something to do; infinity when it only waits for the game.</summary>
    internal float UntilNextEvent()
    {
        // A machine whose triggers start nothing timed takes its trigger in the next frame, whenever that comes.
        if (_triggers.Count > 0 && (_controller == null || _controller.TriggersAreTimed))
        {
            return 0f;
        }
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

    /// <summary>
    /// Plays one frame: takes a way out, plays the clip (posing the object if asked) and fires its end event. Returns
    /// false when nothing can happen until the game sets a trigger or a parameter, or plays a state.
    /// </summary>
    internal bool Advance(float delta, bool pose)
    {
        if (_controller == null || Current == null)
        {
            _triggers.Clear();
            return false;
        }
        var entered = Current;
        TakeWayOut(clipJustEnded: false);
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
                TakeWayOut(clipJustEnded: true);
            }
        }
        _triggers.Clear();
        // At rest: a clip that has ended (or loops without an event), in a state that only a trigger leaves or in
        // which the machine stayed for a whole frame (so no parameter or clip end moves it on).
        var quiet = state.Loop ? state.OnEnd == null || state.Length <= 0f : _endFired;
        return !(quiet && Current == state && (Current == entered || OnlyTriggersLeave()));
    }

    /// <summary>Takes the first way out whose conditions all hold; its trigger, if it waits for one, is used up.</summary>
    private void TakeWayOut(bool clipJustEnded)
    {
        string? parameter = null;
        var value = 0;
        foreach (var (t, to) in Ways)
        {
            var trigger = t.Trigger == null ? -1 : TriggerAt(t.Trigger);
            if (t.Trigger != null && trigger < 0)
            {
                continue;
            }
            if (t.AtEnd && !(clipJustEnded || ClipEnded))
            {
                continue;
            }
            if (t.IntParameter != null)
            {
                // Ways out on one parameter (the die's faces) read it once: reading it per way cost 1.8-2.9 % (in turns, 6ef5b90).
                if (!ReferenceEquals(t.IntParameter, parameter))
                {
                    parameter = t.IntParameter;
                    value = GetInteger(parameter);
                }
                if (value != t.IntValue)
                {
                    continue;
                }
            }
            if (trigger >= 0)
            {
                _triggers.RemoveAt(trigger);
            }
            if (to >= 0)
            {
                Enter(to);
            }
            return;
        }
    }

    private bool OnlyTriggersLeave()
    {
        foreach (var (t, _) in Ways)
        {
            if (t.Trigger == null)
            {
                return false;
            }
        }
        return true;
    }

    private void Enter(int state)
    {
        _state = state;
        Current = state < 0 ? null : _controller!.StateAt(state);
        StateTime = 0f;
        _endFired = false;
    }

    // The current state's ways out, as the controller describes them now.
    private (AnimationTransition Transition, int To)[] Ways => _state < 0 ? [] : _controller!.WaysOut(_state);

    // A machine on a switched-off object rests; switching it on again wakes it.
    internal override void OnSwitchedOn() => Engine.Animators.Wake(this);

    internal override Component CloneFor(GameObject owner)
    {
        var copy = (Animator)base.CloneFor(owner);
        copy._triggers = new List<string>(_triggers);
        copy._ints = new List<(string Name, int Value)>(_ints);
        copy.IsAwake = false;
        return copy;
    }
}
