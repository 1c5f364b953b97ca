namespace Ludo.Match.Rules;

/// <summary>Which pieces a roll lets the seat on turn move, and where the roll's count ends.</summary>
public static class MoveRules
{
    /// <summary>The roll that takes a piece out of its yard.</summary>
    public const int LeavingRoll = 6;

    /// <summary>Whether the seat <paramref name="turn"/> may move the piece with the roll: out of the yard only on a six, never past the finish.</summary>
    public static bool MayMove(Piece piece, string turn, int roll, int end) =>
        piece.Color == turn && piece.Index + roll <= end && (roll == LeavingRoll || piece.Index != 0);

    /// <summary>
    /// The cell the roll's count ends on, counted from the yard for a piece still there: step 6 of its path, not the
    /// step 1 where the six actually puts it.
    /// </summary>
    public static int Target(Piece piece, int roll, BoardMap board) => board.Cell(piece.Color, piece.Index + roll);

    /// <summary>
    /// Whether some roll would leave the seat a choice: movable pieces on two or more places. When none would (no
    /// piece on the board, or only one place that can ever move), every roll of the seat plays itself out.
    /// </summary>
    public static bool MayChoose(ReadOnlySpan<Piece> pieces, string turn, int end)
    {
        for (var roll = 1; roll <= LeavingRoll; roll++)
        {
            var place = -1;
            foreach (var p in pieces)
            {
                if (!MayMove(p, turn, roll, end))
                {
                    continue;
                }
                if (place < 0)
                {
                    place = p.Index;
                }
                else if (p.Index != place)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Room for the cells of the pieces of a match (four seats of four) without asking the heap.</summary>
    internal const int MostPieces = 16;
}
