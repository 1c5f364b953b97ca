namespace Ludo.Match.Rules;

/// <summary>
/// The computer seat's choice among its movable pieces: six priorities tried in order, each over the movable pieces
/// in the pieces' order, so that order breaks every tie. No randomness, and no look past the current roll.
/// </summary>
public static class ComputerChoice
{
    /// <summary>
    /// The position in <paramref name="movable"/> (not empty) of the piece to move: the first that the roll brings
    /// exactly to its finish, else the first that lands on an occupied unsafe cell, else on a safe cell, else the
    /// first to leave its yard on a six, else the first whose way to an unsafe target is clear, else the first.
    /// </summary>
    public static int Choose(ReadOnlySpan<Piece> movable, ReadOnlySpan<Piece> pieces, int roll, int end, BoardMap board)
    {
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        Span<int> targets = movable.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[movable.Length];
        for (var i = 0; i < movable.Length; i++)
        {
            if (movable[i].Index + roll == end)
            {
                return i;
            }
            targets[i] = MoveRules.Target(movable[i], roll, board);
        }
        for (var i = 0; i < movable.Length; i++)
        {
            if (CaptureRules.LandsOnOccupied(cells, targets[i], board))
            {
                return i;
            }
        }
        for (var i = 0; i < movable.Length; i++)
        {
            if (board.IsSafe(targets[i]))
            {
                return i;
            }
        }
        for (var i = 0; i < movable.Length; i++)
        {
            if (roll == MoveRules.LeavingRoll && movable[i].Index == 0)
            {
                return i;
            }
        }
        for (var i = 0; i < movable.Length; i++)
        {
            if (!board.IsSafe(targets[i]) && ClearWay(pieces, cells, movable[i], roll, board))
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>
    /// Whether no piece of another colour stands anywhere from the piece's cell to the roll's target, both included:
    /// one that shares its present cell spoils the way too, though the piece only moves away from it.
    /// </summary>
    public static bool ClearWay(ReadOnlySpan<Piece> pieces, Piece piece, int roll, BoardMap board)
    {
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        return ClearWay(pieces, cells, piece, roll, board);
    }

    private static bool ClearWay(ReadOnlySpan<Piece> pieces, ReadOnlySpan<int> cells, Piece piece, int roll, BoardMap board)
    {
        var path = board.Path(piece.Color);
        // The yard is no cell: nobody stands in a piece's way there.
        for (var step = Math.Max(1, piece.Index); step <= piece.Index + roll; step++)
        {
            var cell = path[step - 1];
            for (var q = 0; q < cells.Length; q++)
            {
                if (cells[q] == cell && pieces[q].Color != piece.Color)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
