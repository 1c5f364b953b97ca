using Ludo.Match.Rules;

namespace Ludo.Match.Flow;

/// <summary>
/// The waits a match flow hands to whoever plays it: a pause, the roll, a step, a step home. Each ends when the player
/// hands the flow the matching call: <see cref="MatchFlow{TPiece}.PauseEnded"/>, <see cref="MatchFlow{TPiece}.SettleRoll"/>,
/// <see cref="MatchFlow{TPiece}.Step"/>, <see cref="MatchFlow{TPiece}.WalkHome"/>. The screen plays them as its
/// animations, tweens and delayed actions; the simulator only counts their time. What the flow shows without a wait
/// goes to its <see cref="IMatchView{TPiece}"/>, if it has one.
/// </summary>
public interface IMatchStage<in TPiece>
    where TPiece : Piece
{
    /// <summary>Wait <paramref name="pause"/> (<see cref="MatchFlow{TPiece}.Seconds"/> of game time), then hand it back.</summary>
    void Pause(MatchPause pause);

    /// <summary>The seat's roll starts: the die stops taking taps and rolls; its end settles the number.</summary>
    void Roll(string seat);

    /// <summary>
    /// The piece takes one step: out of its yard onto step 1, or from step <see cref="Piece.Index"/> to the next. Called
    /// before the step is counted; the step ends in <see cref="MatchFlow{TPiece}.Seconds"/> of a step.
    /// </summary>
    void Step(TPiece piece, bool leavingYard);

    /// <summary>The captured piece takes one step home, to step <see cref="Piece.Index"/> (0: into its yard).</summary>
    void StepHome(TPiece piece);
}
