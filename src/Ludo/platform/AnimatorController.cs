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
        return this;
    }

    public AnimatorController Transition(AnimationTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    public AnimatorController Int(string name, int value = 0)
    {
        IntDefaults[name] = value;
        return this;
    }

    public AnimationState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;
}
