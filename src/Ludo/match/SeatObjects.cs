using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// What the turn flow touches of one seat on the match screen, looked up once when the match starts: the ring that
/// pulses on its die indicator, the spot on its die panel where the die sits, and its turn indicator with its glow.
/// </summary>
public sealed class SeatObjects
{
    /// <summary>A seat with none of them on the screen: it gets no display.</summary>
    public static readonly SeatObjects None = new(null, null, null);

    public SeatObjects(GameObject? dieIndicator, GameObject? diePanel, GameObject? turnIndicator)
    {
        DieRing = dieIndicator is { ChildCount: > 0 } ? dieIndicator.GetChild(0).GetComponent<Animator>() : null;
        DieSpot = diePanel is { ChildCount: > 0 } ? diePanel.GetChild(0) : null;
        TurnIndicator = turnIndicator;
        TurnGlow = turnIndicator?.GetComponent<Animator>();
    }

    /// <summary>The state machine on the die indicator's first child.</summary>
    public Animator? DieRing { get; }

    /// <summary>The die panel's first child: where the die sits while the seat is on turn.</summary>
    public GameObject? DieSpot { get; }

    public GameObject? TurnIndicator { get; }

    /// <summary>The turn indicator's own state machine.</summary>
    public Animator? TurnGlow { get; }

    /// <summary>Lights the glow round the seat's panel while it is on turn, from the switch that gives it the turn until the one that passes it on.</summary>
    public void MarkTurn(bool onTurn) => TurnGlow?.SetTrigger(onTurn ? Triggers.Anim : Triggers.Idle);
}
