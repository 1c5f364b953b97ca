namespace Ludo.Platform;

/// <summary>The content's description of a state machine: states, parameters and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    // The states in the order first added (a state added under a name already used takes that place), and each
    // one's ways out by the same place, worked out when first asked for since the machine last changed.
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationTransition> _transitions = new();
    private readonly List<(AnimationTransition Transition, int To)[]?> _waysOut = new();

    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    public Dictionary<string, int> IntDefaults { get; } = new(StringComparer.Ordinal);

    /// <summary>Some transition waits for the end of a clip.</summary>
    internal bool HasEndTransitions { get; private set; }

    /// <summary>
    /// Whether a pending trigger is something due now: only when some state has a clip event or something other
    /// than a trigger moves the machine may the moment a trigger is taken change what happens later.
    /// </summary>
    internal bool TriggersAreTimed { get; private set; }

    public AnimatorController State(AnimationState state)
    {
        var at = IndexOf(state.Name);
        if (at < 0)
        {
            _states.Add(state);
            _waysOut.Add(null);
        }
        else
        {
            _states[at] = state;
        }
        TriggersAreTimed |= state.OnEnd != null;
        Changed();
        return this;
    }

    public AnimatorController Transition(AnimationTransition transition)
    {
        _transitions.Add(transition);
        HasEndTransitions |= transition.AtEnd;
        TriggersAreTimed |= transition.Trigger == null;
        Changed();
        return this;
    }

    public AnimatorController Int(string name, int value = 0)
    {
        IntDefaults[name] = value;
        return this;
    }

    public AnimationState? Find(string name) => IndexOf(name) is >= 0 and var at ? _states[at] : null;

    /// <summary>The place of the state called <paramref name="name"/>; -1 when there is none.</summary>
    internal int IndexOf(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    internal AnimationState StateAt(int index) => _states[index];

    /// <summary>
    /// The transitions that can leave the state at <paramref name="index"/>, in the machine's order, each with the
    /// place of the state it leads to (-1 when the machine has no state of that name).
    /// </summary>
    internal (AnimationTransition Transition, int To)[] WaysOut(int index) => _waysOut[index] ??= FindWaysOut(_states[index].Name);

    private (AnimationTransition Transition, int To)[] FindWaysOut(string state) => _transitions
        // Left out: transitions that wait for nothing (never taken), that start from another state, and that lead
        // back into this very state without being allowed to restart it.
        .Where(t => t.Trigger != null || t.IntParameter != null || t.AtEnd)
        .Where(t => t.From == null || t.From == state)
        .Where(t => t.CanRestart || t.To != state)
        .Select(t => (t, IndexOf(t.To)))
        .ToArray();

    private void Changed()
    {
        for (var i = 0; i < _waysOut.Count; i++)
        {
            _waysOut[i] = null;
        }
    }
}
