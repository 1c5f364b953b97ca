namespace Ludo.Platform;

/// <summary>The content's description of a state machine: states, parameters and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    // Each state's ways out, worked out when first asked for since the machine last changed.
    private readonly Dictionary<AnimationState, (AnimationTransition Transition, AnimationState? To)[]> _waysOut = new();

    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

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
        _states[state.Name] = state;
        TriggersAreTimed |= state.OnEnd != null;
        _waysOut.Clear();
        return this;
    }

    public AnimatorController Transition(AnimationTransition transition)
    {
        _transitions.Add(transition);
        HasEndTransitions |= transition.AtEnd;
        TriggersAreTimed |= transition.Trigger == null;
        _waysOut.Clear();
        return this;
    }

    public AnimatorController Int(string name, int value = 0)
    {
        IntDefaults[name] = value;
        return this;
    }

    public AnimationState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// The transitions that can leave <paramref name="state"/>, in the machine's order, each with the state it leads
    /// to (null when the machine has no state of that name).
    /// </summary>
    internal (AnimationTransition Transition, AnimationState? To)[] WaysOut(AnimationState state)
    {
        if (!_waysOut.TryGetValue(state, out var ways))
        {
            // Left out: transitions that wait for nothing (never taken), that start from another state, and that
            // lead back into this very state without being allowed to restart it.
            ways = _transitions
                .Where(t => t.Trigger != null || t.IntParameter != null || t.AtEnd)
                .Where(t => t.From == null || t.From == state.Name)
                .Where(t => t.CanRestart || t.To != state.Name)
                .Select(t => (t, Find(t.To)))
                .ToArray();
            _waysOut[state] = ways;
        }
        return ways;
    }
}
