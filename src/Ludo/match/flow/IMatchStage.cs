using Ludo.Match.Rules;

namespace Ludo.Match.Flow;

/// <summary>
/// What a match flow asks of whoever plays it. The waits (a pause, the roll, a step, a step home) end when the player
/// hands the flow the matching call: <see cref="MatchFlow{TPiece}.PauseEnded"/>, <see cref="MatchFlow{TPiece}.SettleRoll"/>,
/// <see cref="MatchFlow{TPiece}.Step"/>, <see cref="MatchFlow{TPiece}.WalkHome"/>. Everything else is shown at once.
/// The screen plays these as its animations, tweens and delayed actions; the simulator only counts the waits' time.
/// </summary>
public interface IMatchStage<in TPiece>
    where TPiece : Piece
{
    /// <summary>Wait <paramref name="pause"/> (<see cref="MatchFlow{TPiece}.Seconds"/> of game time), then hand it back.</summary>
    void Pause(MatchPause pause);

    /// <summary>The seat's roll starts: the die stops taking taps and rolls; its end settles the number.</summary>
    void Roll(string seat);

    /// <summary>The number of the roll is known and shown.</summary>
    void RollShown(int number);

    /// <summary>The piece may move with the roll and the person chooses: mark it and let it take a tap.</summary>
    void Mark(TPiece piece);

    /// <summary>The person's choice is over (<see cref="MatchFlow{TPiece}.AwaitingChoice"/> has ended): the marks go, and no piece takes a tap.</summary>
    void Unmark();

    /// <summary>
    /// The piece takes one step: out of its yard onto step 1, or from step <see cref="Piece.Index"/> to the next. Called
    /// before the step is counted; the step ends in <see cref="MatchFlow{TPiece}.Seconds"/> of a step.
    /// </summary>
    void Step(TPiece piece, bool leavingYard);

    /// <summary>The piece has arrived where its roll took it.</summary>
    void Arrived(TPiece piece);

    /// <summary>The piece is captured: it is off the board until its walk home.</summary>
    void Captured(TPiece piece);

    /// <summary>The captured piece takes one step home, to step <see cref="Piece.Index"/> (0: into its yard).</summary>
    void StepHome(TPiece piece);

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
