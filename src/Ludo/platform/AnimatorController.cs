namespace Ludo.Platform;

/// <summary>The content's description of a state machine: states, parameters and transitions. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = new();

    // The state each transition leads to, looked up once after the machine was last changed.
    private AnimationState?[]? _targets;

    public AnimatorController(string entryState) => EntryState = entryState;

    public string EntryState { get; }

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>The transitions as a list, for the per-frame walk without an enumerator.</summary>
    internal List<AnimationTransition> TransitionList => _transitions;

    public Dictionary<string, int> IntDefaults { get; } = new(StringComparer.Ordinal);

    public AnimatorController State(AnimationState state)
    {
        _states[state.Name] = state;
        _targets = null;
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
        _targets = null;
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

    /// <summary>The state transition <paramref name="index"/> leads to; null when the machine has no such state.</summary>
    internal AnimationState? TargetOf(int index)
    {
        if (_targets == null)
        {
            var targets = new AnimationState?[_transitions.Count];
            for (var i = 0; i < targets.Length; i++)
            {
                targets[i] = Find(_transitions[i].To);
            }
            _targets = targets;
        }
        return _targets[index];
    }

    public AnimationState? Find(string name) => _states.TryGetValue(name, out var s) ? s : null;
}
