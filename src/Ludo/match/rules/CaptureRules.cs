namespace Ludo.Match.Rules;

/// <summary>Who is sent home by an arrival, and the computer's forecast of a capture.</summary>
public static class CaptureRules
{
    /// <summary>
    /// The piece that <paramref name="mover"/>, just arrived, sends back to its yard: the first piece of another colour
    /// on its landing cell, in the pieces' order. -1 when there is none, or when the landing cell is safe.
    /// </summary>
    public static int Victim(ReadOnlySpan<Piece> pieces, Piece mover, BoardMap board)
    {
        var landing = board.CellOf(mover);
        if (board.IsSafe(landing))
        {
            return -1;
        }
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        for (var i = 0; i < pieces.Length; i++)
        {
            if (cells[i] == landing && pieces[i].Color != mover.Color)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Whether the roll takes the piece onto an unsafe cell on which some piece stands, whatever its colour: the
    /// seat's own piece there counts too.
    /// </summary>
    public static bool LandsOnOccupied(ReadOnlySpan<Piece> pieces, Piece piece, int roll, BoardMap board)
    {
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        return LandsOnOccupied(cells, MoveRules.Target(piece, roll, board), board);
    }

    /// <summary>The forecast for a target cell, with the pieces' cells already found.</summary>
    internal static bool LandsOnOccupied(ReadOnlySpan<int> cells, int target, BoardMap board) =>
        !board.IsSafe(target) && cells.Contains(target);
}
