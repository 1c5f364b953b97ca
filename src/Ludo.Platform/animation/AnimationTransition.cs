namespace Ludo.Platform;

/// <summary>
/// A transition of an animation state machine. It leaves <see cref="From"/> (any state when null) for <see cref="To"/>
/// when its trigger is set, when an integer parameter has a value, or when the clip has ended; the conditions it has must all hold.
/// </summary>
public sealed class AnimationTransition
{
    public AnimationTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    public string? From { get; }

    public string To { get; }

    public string? Trigger { get; init; }

    public string? IntParameter { get; init; }

    public int IntValue { get; init; }

    /// <summary>Only once the clip of the state being left has played to its end.</summary>
    public bool AtEnd { get; init; }

    /// <summary>Also taken when the machine already stands in <see cref="To"/> (restarts the clip).</summary>
    public bool CanRestart { get; init; }
}
