namespace Ludo.Platform;

/// <summary>The content's description of a state machine: states, parameters and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>The transitions as a list, for the per-frame walk without an enumerator.</summary>
    internal List<AnimationTransition> TransitionList => _transitions;

    public Dictionary<string, int> IntDefaults { get; } = new(StringComparer.Ordinal);

    public AnimatorController State(AnimationState state)
    {
        _states[state.Name] = state;
        HasClipEvents |= state.OnEnd != null;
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
        OnlyTriggered &= transition.Trigger != null;
        HasEndTransitions |= transition.AtEnd;
        return this;
    }

    /// <summary>Every transition waits for a trigger: without one, nothing moves the machine out of its state.</summary>
    internal bool OnlyTriggered { get; private set; } = true;

    public AnimatorController Int(string name, int value = 0)
    {
        IntDefaults[name] = value;
        return this;
    }

    public AnimationState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;
}
