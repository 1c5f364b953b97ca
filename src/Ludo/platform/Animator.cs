namespace Ludo.Platform;

/// <summary>
/// An animation state machine on a scene object. Triggers and integer parameters are set by the game;
/// once per frame the machine takes the first transition whose conditions hold, plays its clip and fires clip-end events.
/// A trigger lasts one frame: a trigger that no transition of the current state uses is dropped.
/// </summary>
public sealed class Animator : Component
{
    // Made when first needed: most machines never get a parameter. A machine holds at most a trigger or two at a
    // time, so they are kept in a short array and compared as strings, without hashing.
    private string[]? _triggers;
    private int _triggerCount;
    // The integer parameters, by name: a machine has one or two, so a short pair of arrays serves without hashing.
    private string[]? _intNames;
    private int[]? _intValues;
    private int _intCount;
    private AnimatorController? _controller;
    private bool _endFired;
    private long _playedInFrame = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _intCount = 0;
            if (value != null)
            {
                foreach (var (name, initial) in value.IntDefaults)
                {
                    SetIntValue(name, initial);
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
        if (FindTrigger(name) < 0)
        {
            _triggers ??= new string[2];
            if (_triggerCount == _triggers.Length)
            {
                Array.Resize(ref _triggers, _triggerCount * 2);
            }
            _triggers[_triggerCount++] = name;
        }
        Engine.Animators.Wake(this);
    }

    public void ResetTrigger(string name) => RemoveTrigger(FindTrigger(name));

    public bool IsTriggerSet(string name) => FindTrigger(name) >= 0;

    public void SetInteger(string name, int value)
    {
        SetIntValue(name, value);
        Engine.Animators.Wake(this);
    }

    public int GetInteger(string name)
    {
        var at = FindInt(name);
        return at < 0 ? 0 : _intValues![at];
    }

    private int FindInt(string name)
    {
        for (var i = 0; i < _intCount; i++)
        {
            if (SameName(_intNames![i], name))
            {
                return i;
            }
        }
        return -1;
    }

    private void SetIntValue(string name, int value)
    {
        var at = FindInt(name);
        if (at < 0)
        {
            _intNames ??= new string[2];
            _intValues ??= new int[2];
            if (_intCount == _intNames.Length)
            {
                Array.Resize(ref _intNames, _intCount * 2);
                Array.Resize(ref _intValues, _intCount * 2);
            }
            at = _intCount++;
            _intNames[at] = name;
        }
        _intValues![at] = value;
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
        var triggered = _triggerCount > 0;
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
        // A machine that only moves on triggers rests as soon as its clip is quiet; one with parameter or clip-end
        // transitions rests only after a frame in which it stayed in its state.
        var settled = quiet && Current == state && (_controller.OnlyTriggered || Current == entered);
        return !settled;
    }

    private void TakeTransition(bool clipJustEnded)
    {
        var controller = _controller!;
        var transitions = controller.TransitionList;
        var anyTrigger = _triggerCount > 0;
        var current = Current!.Name;
        string? lastParameter = null;
        var lastValue = 0;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // The cheap tests first: most transitions wait for a trigger, and most frames bring none.
            var trigger = -1;
            if (t.Trigger != null && (!anyTrigger || (trigger = FindTrigger(t.Trigger)) < 0))
            {
                continue;
            }
            if (t.Trigger == null && t.IntParameter == null && !t.AtEnd)
            {
                continue;
            }
            if (t.From != null && !SameName(t.From, current))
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
            if (!t.CanRestart && SameName(t.To, current))
            {
                continue;
            }
            RemoveTrigger(trigger);
            var next = controller.TargetOf(i);
            if (next != null)
            {
                Enter(next);
            }
            return;
        }
    }

    private int FindTrigger(string name)
    {
        for (var i = 0; i < _triggerCount; i++)
        {
            if (SameName(_triggers![i], name))
            {
                return i;
            }
        }
        return -1;
    }

    private void RemoveTrigger(int at)
    {
        if (at < 0)
        {
            return;
        }
        _triggerCount--;
        _triggers![at] = _triggers[_triggerCount];
        _triggers[_triggerCount] = null!;
    }

    private void ClearTriggers()
    {
        if (_triggerCount > 0)
        {
            Array.Clear(_triggers!, 0, _triggerCount);
            _triggerCount = 0;
        }
    }

    private static bool SameName(string a, string b) => ReferenceEquals(a, b) || string.Equals(a, b, StringComparison.Ordinal);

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
        copy._triggers = _triggerCount > 0 ? (string[])_triggers!.Clone() : null;
        copy._triggerCount = _triggerCount;
        copy._intNames = _intCount > 0 ? (string[])_intNames!.Clone() : null;
        copy._intValues = _intCount > 0 ? (int[])_intValues!.Clone() : null;
        copy._intCount = _intCount;
        copy.IsAwake = false;
        return copy;
    }
}
