using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>
/// The transition cover's state machine: open, closing, closed, opening. The end of the closing clip loads the waiting
/// screen. Opening may take over from a closing cover: a screen loaded at once while the cover closes (the replay
/// button, the back key) then shows without the cover reaching its end, so the waiting screen is not loaded again.
/// </summary>
public static class CoverAnimation
{
    public const string Open = "Open";
    public const string Closing = "Closing";
    public const string Closed = "Closed";
    public const string Opening = "Opening";

    /// <summary>Seconds the cover takes to close, and again to open.</summary>
    public const float ClipSeconds = 0.35f;

    public static AnimatorController Build()
    {
        return new AnimatorController(Open)
            .State(new AnimationState(Open, 0f) { Pose = (a, _) => View(a)?.Pose(Open, 1f, 0f) })
            .State(new AnimationState(Closing, ClipSeconds)
            {
                Pose = (a, t) => View(a)?.Pose(Closing, t / ClipSeconds, 1f),
                OnEnd = a => a.gameObject.GetComponent<TransitionManager>()?.TransitionComplete(),
            })
            .State(new AnimationState(Closed, 0f) { Pose = (a, _) => View(a)?.Pose(Closed, 1f, 1f) })
            .State(new AnimationState(Opening, ClipSeconds) { Pose = (a, t) => View(a)?.Pose(Opening, t / ClipSeconds, 0f) })
            .Transition(new AnimationTransition(Open, Closing) { Trigger = Triggers.TransitionClose })
            .Transition(new AnimationTransition(Opening, Closing) { Trigger = Triggers.TransitionClose })
            .Transition(new AnimationTransition(Closed, Closing) { Trigger = Triggers.TransitionClose })
            .Transition(new AnimationTransition(Closing, Opening) { Trigger = Triggers.TransitionOpen })
            .Transition(new AnimationTransition(Closing, Closed) { AtEnd = true })
            .Transition(new AnimationTransition(Closed, Opening) { Trigger = Triggers.TransitionOpen })
            .Transition(new AnimationTransition(Opening, Open) { AtEnd = true });
    }

    private static CoverView? View(Animator a) => a.gameObject.GetComponent<CoverView>();
}
