using Ludo.Match.Flow;
using Ludo.Match.Rules;

namespace Ludo.Match;

/// <summary>
/// Running totals of the matches it watches, counted from the events the match raises: rolls, moves, captures and
/// every face drawn from each die table.
/// </summary>
public sealed class MatchCounters
{
    public long Rolls { get; private set; }

    public long Moves { get; private set; }

    public long Captures { get; private set; }

    /// <summary>Faces drawn from the opening table, by face (index 1 to 6), replaced draws included.</summary>
    public long[] OpeningFaces { get; } = new long[7];

    /// <summary>Faces drawn from the running table, by face (index 1 to 6), replaced draws included.</summary>
    public long[] RunningFaces { get; } = new long[7];

    /// <summary>Counts what happens in the match these behaviours play, for as long as their screen lives.</summary>
    public void Watch(DiceListener die, GameController controller)
    {
        die.RollSettled += OnRoll;
        die.FaceDrawn += OnFace;
        controller.MoveStarted += OnMove;
        controller.PieceCaptured += OnCapture;
    }

    /// <summary>Counts what happens in a match played by its flow alone.</summary>
    public void Watch<TPiece>(MatchFlow<TPiece> flow)
        where TPiece : Piece
    {
        flow.RollSettled += OnRoll;
        flow.FaceDrawn += OnFace;
        flow.MoveStarted += OnMove;
        flow.PieceCaptured += OnCapture;
    }

    private void OnRoll(string seat, int number) => Rolls++;

    private void OnFace(bool opening, int face) => (opening ? OpeningFaces : RunningFaces)[face]++;

    private void OnMove(Piece piece) => Moves++;

    private void OnCapture(Piece captured) => Captures++;
}
