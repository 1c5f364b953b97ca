using Ludo.Platform;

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
        Span<int> cells = pieces.Length <= MoveRules.MostPieces ? stackalloc int[MoveRules.MostPieces] : new int[pieces.Length];
        cells = cells[..pieces.Length];
        board.Locate(pieces, cells);
        var opposing = 0;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (pieces[i].Color != turn && cells[i] != BoardMap.Yard)
            {
                opposing++;
            }
        }
        if (opposing < 2)
        {
            return false;
        }
        var path = board.Path(turn);
        foreach (var p in pieces)
        {
            if (p.Color == turn && p.Index + roll <= end && Opposing(pieces, cells, turn, path[p.Index + roll - 1]) >= 2)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The number that stands for <paramref name="roll"/>: the roll itself when it leads to no crowd, else numbers from
    /// 1 to 4 drawn until one does not, never one tried before in this roll. Each number replaced is added to
    /// <paramref name="tried"/>. With 1 to 4 all tried there is nothing left to draw, and the last number stands.
    /// </summary>
    public static int Settle(ReadOnlySpan<Piece> pieces, string turn, int roll, int end, BoardMap board, List<int> tried)
    {
        var n = roll;
        while (LeadsToCrowd(pieces, turn, n, end, board) && !AllSmallNumbersTried(n, tried))
        {
            int v;
            do
            {
                v = GameRandom.Range(1, 5);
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

    /// <summary>How many pieces not of <paramref name="turn"/> stand on the cell.</summary>
    private static int Opposing(ReadOnlySpan<Piece> pieces, ReadOnlySpan<int> cells, string turn, int cell)
    {
        var count = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] == cell && pieces[i].Color != turn)
            {
                count++;
            }
        }
        return count;
    }
}
