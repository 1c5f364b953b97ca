namespace Ludo.Platform;

/// <summary>The content's description of a state machine: states, parameters and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    // Each state's ways out, worked out once after the machine was last changed.
    private StateExits[]? _exits;

    /// <summary>Counts changes to the machine, so an animator knows when the exits it keeps are out of date.</summary>
    internal int Version { get; private set; }

    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    public Dictionary<string, int> IntDefaults { get; } = new(StringComparer.Ordinal);

    public AnimatorController State(AnimationState state)
    {
        _states[state.Name] = state;
        HasClipEvents |= state.OnEnd != null;
        Changed();
        return this;
    }

    /// <summary>Some transition waits for the end of a clip.</summary>
    internal bool HasEndTransitions { get; private set; }

    /// <summary>Some state fires an event at the end of its clip.</summary>
    internal bool HasClipEvents { get; private set; }

    /// <summary>
    /// Whether a pending trigger is something due now: only when some state has a clip event or something other
    /// than a trigger moves the machine, may the moment a trigger is taken change what happens later.
    /// </summary>
    internal bool TriggersAreTimed => HasClipEvents || !OnlyTriggered;

    public AnimatorController Transition(AnimationTransition transition)
    {
        _transitions.Add(transition);
        if (transition.Trigger != null && TriggerBit(transition.Trigger) < 0)
        {
            _triggerNames.Add(transition.Trigger);
        }
        OnlyTriggered &= transition.Trigger != null;
        HasEndTransitions |= transition.AtEnd;
        HasIntConditions |= transition.IntParameter != null;
        Changed();
        return this;
    }

    /// <summary>Every transition waits for a trigger: without one, nothing moves the machine out of its state.</summary>
    internal bool OnlyTriggered { get; private set; } = true;

    private bool HasIntConditions { get; set; }

    /// <summary>
    /// Every transition waits for a trigger and nothing else, and no clip has an event: such a machine only ever
    /// moves when a trigger comes, and nothing happens while it plays.
    /// </summary>
    internal bool MovesOnTriggersAlone { get; private set; } = true;

    // The names of the triggers its transitions wait for, in the order first used: a machine keeps the ones set as
    // bits of one number, the first 64 of them, so setting, testing and taking a trigger compares no names.
    private readonly List<string> _triggerNames = new();

    internal const int MaxTriggerBits = 64;

    /// <summary>The bit of a trigger some transition waits for; -1 for any other name (and past the 64th).</summary>
    internal int TriggerBit(string name)
    {
        for (var i = 0; i < _triggerNames.Count && i < MaxTriggerBits; i++)
        {
            if (_triggerNames[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    internal string TriggerName(int bit) => _triggerNames[bit];

    private ulong MaskOf(AnimationTransition t) => t.Trigger != null && TriggerBit(t.Trigger) is >= 0 and var bit ? 1UL << bit : 0UL;

    public AnimatorController Int(string name, int value = 0)
    {
        IntDefaults[name] = value;
        return this;
    }

    private void Changed()
    {
        _exits = null;
        Version++;
        MovesOnTriggersAlone = OnlyTriggered && !HasClipEvents && !HasEndTransitions && !HasIntConditions && _triggerNames.Count <= MaxTriggerBits;
    }

    /// <summary>The transitions that can ever leave <paramref name="state"/>, in the machine's order.</summary>
    internal StateExits ExitsOf(AnimationState state)
    {
        _exits ??= BuildAllExits();
        foreach (var e in _exits)
        {
            if (ReferenceEquals(e.State, state))
            {
                return e;
            }
        }
        // A state no longer listed under its name (another took it since it was entered).
        return BuildExits(state);
    }

    private StateExits[] BuildAllExits()
    {
        var all = _states.Values.Select(BuildExits).ToArray();
        // Each way out knows the exits of the state it leads to, so a machine that takes it needs no search.
        foreach (var e in all)
        {
            for (var i = 0; i < e.Targets.Length; i++)
            {
                e.TargetExits[i] = Array.Find(all, x => ReferenceEquals(x.State, e.Targets[i]));
            }
        }
        return all;
    }

    private StateExits BuildExits(AnimationState state)
    {
        var exits = new List<AnimationTransition>();
        foreach (var t in _transitions)
        {
            // Left out: transitions that wait for nothing (never taken), that start from another state, and that
            // lead back into this very state without being allowed to restart it.
            if (t.Trigger == null && t.IntParameter == null && !t.AtEnd)
            {
                continue;
            }
            if (t.From != null && t.From != state.Name)
            {
                continue;
            }
            if (!t.CanRestart && t.To == state.Name)
            {
                continue;
            }
            exits.Add(t);
        }
        return new StateExits(state, exits.ToArray(), exits.Select(t => Find(t.To)).ToArray(), exits.Select(MaskOf).ToArray());
    }

    public AnimationState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;
}

/// <summary>
/// One state's ways out: the transitions that may leave it, in the machine's order, and the states they lead to.
/// </summary>
internal sealed class StateExits
{
    public StateExits(AnimationState state, AnimationTransition[] transitions, AnimationState?[] targets, ulong[] triggerMasks)
    {
        State = state;
        Transitions = transitions;
        Targets = targets;
        TriggerMasks = triggerMasks;
        (ValueParameter, _firstByValue, _lowestValue) = IndexByValue(transitions);
        TargetExits = new StateExits?[targets.Length];
        OnlyOnTrigger = transitions.All(t => t.Trigger != null);
    }

    public AnimationState State { get; }

    public AnimationTransition[] Transitions { get; }

    public AnimationState?[] Targets { get; }

    /// <summary>For each transition, the bit of its trigger; 0 when it waits for none or its trigger has no bit.</summary>
    public ulong[] TriggerMasks { get; }

    /// <summary>The exits of the state each way out leads to; null where that is not known yet.</summary>
    public StateExits?[] TargetExits { get; }

    /// <summary>Every way out waits for a trigger: without one the machine stays in this state, whatever its parameters or clip do.</summary>
    public bool OnlyOnTrigger { get; }

    /// <summary>
    /// The parameter every way out waits for a value of, when each waits for that alone (the die's faces): the way
    /// out for a value is then looked up instead of searched for.
    /// </summary>
    public string? ValueParameter { get; }

    private readonly int[]? _firstByValue;
    private readonly int _lowestValue;

    /// <summary>The first way out, in order, that waits for <paramref name="value"/> of <see cref="ValueParameter"/>; -1 for none.</summary>
    public int FirstWaitingFor(int value)
    {
        var at = value - _lowestValue;
        return _firstByValue != null && at >= 0 && at < _firstByValue.Length ? _firstByValue[at] : -1;
    }

    private static (string?, int[]?, int) IndexByValue(AnimationTransition[] transitions)
    {
        if (transitions.Length == 0 || transitions[0].IntParameter is not { } parameter)
        {
            return (null, null, 0);
        }
        foreach (var t in transitions)
        {
            if (t.Trigger != null || t.AtEnd || t.IntParameter is not { } p || p != parameter)
            {
                return (null, null, 0);
            }
        }
        var lowest = transitions.Min(t => t.IntValue);
        var highest = transitions.Max(t => t.IntValue);
        if ((long)highest - lowest >= 64)
        {
            return (null, null, 0);
        }
        var first = new int[highest - lowest + 1];
        Array.Fill(first, -1);
        for (var i = transitions.Length - 1; i >= 0; i--)
        {
            first[transitions[i].IntValue - lowest] = i;
        }
        return (parameter, first, lowest);
    }
}
