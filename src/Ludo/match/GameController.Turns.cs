using Ludo.Match.Flow;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The end of every turn step: the seat rolls again or the turn passes, and the board shows who is on turn.</summary>
public sealed partial class GameController
{
    private MatchPace? _pace;

    /// <summary>
    /// Keeps the turn when the seat earned another roll, else passes it to the next seat of the turn order; then
    /// moves the die and the indicators to that seat and, for a computer seat, starts its roll shortly.
    /// </summary>
    public void SwitchPlayer() => Flow.SwitchTurn();

    // The seat is off turn: its glow goes out (a finished seat's for good); the next lights up when it is shown.
    void IMatchView<PlayerData>.TurnPassed(string seat) => GameVariables.instance.SeatObjectsOf(seat).MarkTurn(false);

    void IMatchView<PlayerData>.TurnShown(string turn, bool computer)
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        var seat = gv.SeatObjectsOf(turn);
        seat.DieRing?.SetTrigger(Triggers.Anim);
        if (seat.DieSpot != null)
        {
            die.gameObject.Position = seat.DieSpot.Position;
        }
        if (seat.TurnIndicator != null)
        {
            var personOnTurn = Flow.VsComputer && !computer;
            GameVariables.SetInteractable(gv.RewardAdsBtn.GetComponent<Button>(), personOnTurn);
            seat.MarkTurn(true);
        }

        die.SetTappable(true);
        // A computer's turn may run faster than the person's: the clock follows the seat on turn from now on.
        ApplyPace();
        if (!computer)
        {
            MatchTrace.DieWaits(turn);
            gv.GrantHeldReward();
        }
    }

    /// <summary>
    /// The clock's speed follows the turn at once, not at the next frame: a turn shown, or what dispatch left (with
    /// fast player turns a person's choice waits at normal speed, their walk runs fast).
    /// </summary>
    internal void ApplyPace()
    {
        _pace ??= gameObject.GetComponent<MatchPace>();
        _pace?.Apply();
    }
}
