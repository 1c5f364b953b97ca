using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>The end of every turn step: the seat rolls again or the turn passes, and the board shows who is on turn.</summary>
public sealed partial class GameController
{
    private const float ComputerRollDelay = 0.5f;

    private MatchPace? _pace;

    /// <summary>
    /// Keeps the turn when the seat earned another roll, else passes it to the next seat of the turn order; then
    /// moves the die and the indicators to that seat and, for a computer seat, starts its roll shortly.
    /// </summary>
    public void SwitchPlayer()
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        var holder = ObjectListenerHs.instance;
        var seats = holder.color;
        if (!die.oneMoreChance)
        {
            gv.SeatObjectsOf(gv.currTurn).MarkTurn(false);
            die.sixCount = 0;
            var p = Array.IndexOf(seats, gv.currTurn);
            gv.currTurn = p + 1 == seats.Length ? seats[0] : seats[p + 1];
        }

        var seat = gv.SeatObjectsOf(gv.currTurn);
        seat.DieRing?.SetTrigger(Triggers.Anim);
        if (seat.DieSpot != null)
        {
            die.gameObject.Position = seat.DieSpot.Position;
        }
        if (seat.TurnIndicator != null)
        {
            var personOnTurn = ObjectListenerHs.isComp && holder.playerColor == gv.currTurn;
            GameVariables.SetInteractable(gv.RewardAdsBtn.GetComponent<Button>(), personOnTurn);
            seat.MarkTurn(true);
        }

        die.SetTappable(true);
        // A computer's turn may run faster than the person's: the clock follows the seat on turn from now on.
        ApplyPace();
        if (ObjectListenerHs.isComp && holder.playerColor != gv.currTurn)
        {
            DelayManager.Instance.AddDelay(ComputerRollDelay, die.RollCallback);
        }
        else
        {
            gv.GrantHeldReward();
        }
    }

    /// <summary>The clock's speed follows the turn at once: a turn switch, or a person's choice that the clock waits for at normal speed.</summary>
    private void ApplyPace()
    {
        _pace ??= gameObject.GetComponent<MatchPace>();
        _pace?.Apply();
    }
}
