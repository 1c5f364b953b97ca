namespace Ludo.Platform;

/// <summary>
/// One state of an animation state machine: a clip of a given length that poses the object while it plays
/// and may fire an event when it reaches its end.
/// </summary>
public sealed class AnimationState
{
    public AnimationState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Clip length in seconds; 0 for a still pose.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the animated object: the animator, and the seconds played in the clip (counted from 0 on every loop).</summary>
    public Action<Animator, float>? Pose { get; init; }

    /// <summary>The clip's end event: fired once each time a non-looping clip reaches its end, or at every loop.</summary>
    public Action<Animator>? OnEnd { get; init; }
}
