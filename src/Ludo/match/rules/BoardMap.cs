namespace Ludo.Match.Rules;

/// <summary>
/// What the rules need to know of the board: which cell each step of each colour's path is, and which cells are safe.
/// Cells are numbered, so the rules compare places as numbers; a match builds its map once from its own paths.
/// </summary>
public sealed class BoardMap
{
    /// <summary>The place of a piece in its yard: no cell of the board.</summary>
    public const int Yard = -1;

    private readonly string[] _colours;

    // Per colour, entry k - 1 is the cell of step k.
    private readonly int[][] _paths;
    private readonly bool[] _safe;

    private BoardMap(string[] colours, int[][] paths, bool[] safe)
    {
        _colours = colours;
        _paths = paths;
        _safe = safe;
    }

    /// <summary>
    /// The map of a board whose cells are <typeparamref name="TCell"/>: the path of each of <paramref name="colours"/>,
    /// step 1 first, and which cells are safe. Equal cells on two paths are the same cell.
    /// </summary>
    public static BoardMap Build<TCell>(IReadOnlyList<string> colours, Func<string, IReadOnlyList<TCell>> pathOf, Func<TCell, bool> isSafe)
        where TCell : notnull
    {
        var numbers = new Dictionary<TCell, int>();
        var safe = new List<bool>();
        var paths = new int[colours.Count][];
        for (var c = 0; c < colours.Count; c++)
        {
            var path = pathOf(colours[c]);
            var cells = new int[path.Count];
            for (var s = 0; s < path.Count; s++)
            {
                if (!numbers.TryGetValue(path[s], out var n))
                {
                    n = numbers.Count;
                    numbers.Add(path[s], n);
                    safe.Add(isSafe(path[s]));
                }
                cells[s] = n;
            }
            paths[c] = cells;
        }
        return new BoardMap(colours.ToArray(), paths, safe.ToArray());
    }

    /// <summary>The cells of the colour's path: entry k - 1 is step k.</summary>
    public ReadOnlySpan<int> Path(string colour) => PathOf(colour);

    /// <summary>The cell of step <paramref name="step"/> of the colour's path; <see cref="Yard"/> for step 0.</summary>
    public int Cell(string colour, int step) => step == 0 ? Yard : PathOf(colour)[step - 1];

    /// <summary>The cell the piece stands on; <see cref="Yard"/> while it is in its yard.</summary>
    public int CellOf(Piece piece) => Cell(piece.Color, piece.Index);

    public bool IsSafe(int cell) => cell != Yard && _safe[cell];

    /// <summary>Writes the cell of each piece into <paramref name="cells"/>, in the pieces' order.</summary>
    public void Locate(ReadOnlySpan<Piece> pieces, Span<int> cells)
    {
        // The pieces of a match come colour by colour: one path is looked up per run of a colour (a lookup per piece
        // cost about 2 % of the on-screen simulator's speed).
        string? colour = null;
        int[] path = Array.Empty<int>();
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (!ReferenceEquals(p.Color, colour))
            {
                colour = p.Color;
                path = PathOf(colour);
            }
            cells[i] = p.Index == 0 ? Yard : path[p.Index - 1];
        }
    }

    private int[] PathOf(string colour)
    {
        for (var c = 0; c < _colours.Length; c++)
        {
            if (_colours[c] == colour)
            {
                return _paths[c];
            }
        }
        throw new ArgumentOutOfRangeException(nameof(colour), colour, "no path of that colour on this board");
    }
}
