namespace Ludo.Match.Flow;

/// <summary>The end of a turn step: finishes and ranks, the turn kept or passed, and the result.</summary>
public sealed partial class MatchFlow<TPiece>
{
    /// <summary>
    /// Keeps the turn when the seat earned another roll, else passes it to the next seat of the turn order; then the
    /// turn is shown there and, for a computer seat, its roll follows a pause.
    /// </summary>
    public void SwitchTurn()
    {
        if (!ExtraRoll)
        {
            _view?.TurnPassed(Turn);
            Sixes = 0;
            var p = Array.IndexOf(Seats, Turn);
            Turn = p + 1 == Seats.Length ? Seats[0] : Seats[p + 1];
        }
        AwaitingRoll = true;
        if (IsComputer(Turn))
        {
            _view?.TurnShown(Turn, computer: true);
            _stage.Pause(MatchPause.ComputerRoll);
        }
        else
        {
            // Last: a person's turn may start a roll at once (a held reward).
            _view?.TurnShown(Turn, computer: false);
        }
    }

    private void Finish(TPiece p)
    {
        Finished.Add(p);
        Pieces.Remove(p);
        _view?.PieceFinished(p);
        CheckFinish();
    }

    /// <summary>
    /// A piece of the seat on turn has just finished: the seat rolls again if it has pieces left; otherwise it is
    /// ranked, leaves the turn order and hands the turn on, and when one seat is left the match is decided.
    /// </summary>
    public void CheckFinish()
    {
        ExtraRoll = false;
        foreach (var p in Pieces)
        {
            if (p.Color == Turn)
            {
                ExtraRoll = true;
                return;
            }
        }
        var seat = Turn;
        var rank = SeatsAtStart + 1 - Seats.Length;
        // The switch that follows keeps the turn where the next lines put it.
        ExtraRoll = true;
        Ranked.Add(seat);
        _view?.TurnPassed(seat);
        var seats = Seats;
        var i = Array.IndexOf(seats, seat);
        Turn = i == seats.Length - 1 ? seats[0] : seats[i + 1];
        Sixes = 0;
        if (i >= 0)
        {
            var left = new string[seats.Length - 1];
            Array.Copy(seats, 0, left, 0, i);
            Array.Copy(seats, i + 1, left, i, seats.Length - i - 1);
            Seats = left;
        }
        _view?.SeatFinished(seat, rank);
        if (Seats.Length == 1)
        {
            Decided = true;
            _stage.Pause(MatchPause.Result);
        }
    }

    /// <summary>The result's pause is over: the match is over and its result shows.</summary>
    public void ShowResult()
    {
        Over = true;
        _view?.Result();
    }
}
