namespace Ludo.Match.Rules;

/// <summary>
/// The die's crowded-target rule: a number that would take a piece of the seat on turn onto a cell held by two or
/// more opposing pieces is replaced by another from 1 to 4.
/// </summary>
public static class CrowdRules
{
    /// <summary>
    /// Whether the roll takes some piece of <paramref name="turn"/> that it may carry that far (not past the finish) onto
    /// a cell where two or more pieces of other colours stand, whatever their colours; pieces in yards never count.
    /// </summary>
    public static bool LeadsToCrowd(ReadOnlySpan<Piece> pieces, string turn, int roll, int end, BoardMap board)
    {
        // The targets of the seat's pieces, then one walk over the opposing pieces counting who stands on them.
        Span<int> targets = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        var path = board.Path(turn);
        var n = 0;
        var opposing = 0;
        foreach (var p in pieces)
        {
            if (p.Color != turn)
            {
                opposing += p.Index == 0 ? 0 : 1;
            }
            else if (p.Index + roll <= end)
            {
                targets[n++] = path[p.Index + roll - 1];
            }
        }
        // A crowd takes two opposing pieces on the board.
        if (n == 0 || opposing < 2)
        {
            return false;
        }
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        Span<int> crowds = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var cell = cells[i];
            if (cell == BoardMap.Yard || pieces[i].Color == turn)
            {
                continue;
            }
            for (var t = 0; t < n; t++)
            {
                if (targets[t] == cell && ++crowds[t] >= 2)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The number that stands for <paramref name="roll"/>: the roll itself when it leads to no crowd, else numbers from
    /// 1 to 4 drawn until one does not, never one tried before in this roll. Each number replaced is added to
    /// <paramref name="tried"/>. With 1 to 4 all tried there is nothing left to draw, and the last number stands.
    /// <paramref name="draw"/> gives each candidate, a number from 1 to 4 (the match hands it the game's random source).
    /// </summary>
    public static int Settle(ReadOnlySpan<Piece> pieces, string turn, int roll, int end, BoardMap board, List<int> tried, Func<int> draw)
    {
        var n = roll;
        while (LeadsToCrowd(pieces, turn, n, end, board) && !AllSmallNumbersTried(n, tried))
        {
            int v;
            do
            {
                v = draw();
            }
            while (v == n || tried.Contains(v));
            tried.Add(n);
            n = v;
        }
        return n;
    }

    private static bool AllSmallNumbersTried(int roll, List<int> tried)
    {
        for (var v = 1; v <= 4; v++)
        {
            if (v != roll && !tried.Contains(v))
            {
                return false;
            }
        }
        return true;
    }
}
