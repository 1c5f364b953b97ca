using Ludo.Match.Rules;

namespace Ludo.Match.Flow;

/// <summary>A move: one step at a time, then the arrival with its capture and finish, and a captured piece's walk home.</summary>
public sealed partial class MatchFlow<TPiece>
{
    /// <summary>
    /// Moves <see cref="Mover"/> on by one step of the roll, or settles its arrival when the roll is used up; each step
    /// ends with this call again.
    /// </summary>
    public void Step()
    {
        var p = Mover!;
        var d = Roll;
        if (p.Index == 0 && d >= 1)
        {
            // Out of the yard onto step 1: the whole six is spent.
            _stage.Step(p, leavingYard: true);
            p.Index = 1;
            Roll = 0;
            return;
        }
        if (d >= 1)
        {
            _stage.Step(p, leavingYard: false);
            Roll--;
            p.Index++;
            return;
        }
        Arrive(p);
    }

    private void Arrive(TPiece p)
    {
        var captured = Capture(p);
        _view?.Arrived(p);
        if (p.Index == End)
        {
            Finish(p);
        }
        if (captured)
        {
            _view?.SendingHome(Captive!);
            WalkHome();
            return;
        }
        _view?.Settled(p);
        if (Seats.Length >= 2)
        {
            SwitchTurn();
        }
    }

    /// <summary>
    /// The arrival of <paramref name="mover"/> off a safe block sends the first opposing piece standing there (in piece
    /// order) back to its yard and earns another roll.
    /// </summary>
    public bool Capture(TPiece mover)
    {
        var i = CaptureRules.Victim(InPlay, mover, Board);
        if (i < 0)
        {
            return false;
        }
        var victim = Pieces[i];
        _view?.Captured(victim);
        Captive = victim;
        ExtraRoll = true;
        PieceCaptured?.Invoke(victim);
        return true;
    }

    /// <summary>The captured piece steps back one block per call, then into its yard; then the turn goes on.</summary>
    public void WalkHome()
    {
        var k = Captive!;
        if (k.Index >= 1)
        {
            k.Index--;
            _stage.StepHome(k);
            return;
        }
        if (Seats.Length >= 2)
        {
            SwitchTurn();
        }
    }

    /// <summary>Whether the roll takes the piece onto an occupied block that is not safe (whoever stands there).</summary>
    public bool LandsOnOccupied(Piece piece) => CaptureRules.LandsOnOccupied(InPlay, piece, Roll, Board);

    /// <summary>Whether no piece of another colour stands anywhere from the piece's block to its target.</summary>
    public bool ClearWay(Piece piece) => ComputerChoice.ClearWay(InPlay, piece, Roll, Board);
}
