using Ludo.Match.Rules;

namespace Ludo.Match.Flow;

/// <summary>
/// What a match flow shows as it goes, each at once and with no wait: the roll's number, the marks of a person's
/// choice, arrivals, captures, finishes, the turn and the result. The match screen shows them; the simulator plays the
/// flow with no view.
/// </summary>
public interface IMatchView<in TPiece>
    where TPiece : Piece
{
    /// <summary>The number of the roll is known and shown.</summary>
    void RollShown(int number);

    /// <summary>The piece may move with the roll and the person chooses: mark it and let it take a tap.</summary>
    void Mark(TPiece piece);

    /// <summary>The person's choice is over (<see cref="MatchFlow{TPiece}.AwaitingChoice"/> has ended): the marks go, and no piece takes a tap.</summary>
    void Unmark();

    /// <summary>The piece has arrived where its roll took it.</summary>
    void Arrived(TPiece piece);

    /// <summary>The piece is captured: it is off the board until its walk home.</summary>
    void Captured(TPiece piece);

    /// <summary>The piece reached its finish and left play.</summary>
    void PieceFinished(TPiece piece);

    /// <summary>The seat's last piece finished: it has rank <paramref name="rank"/> and left the turn order.</summary>
    void SeatFinished(string seat, int rank);

    /// <summary>The arrival captured: the walk home follows.</summary>
    void SendingHome(TPiece piece);

    /// <summary>The arrival captured nothing: the pieces on its block are laid out.</summary>
    void Settled(TPiece piece);

    /// <summary>The turn leaves <paramref name="seat"/>: it passes on, or the seat has finished.</summary>
    void TurnPassed(string seat);

    /// <summary>The turn is shown at <paramref name="seat"/> and the die takes taps; a computer seat's roll follows a pause.</summary>
    void TurnShown(string seat, bool computer);

    /// <summary>The result: the match is over.</summary>
    void Result();
}
