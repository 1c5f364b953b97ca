using System.Globalization;
using System.Numerics;
using System.Text;
using Ludo.Shared;

namespace Ludo.Content;

/// <summary>
/// The classic cross of 15 × 15 cells: column 0 on the left, row 0 at the top. The common track has 52 squares;
/// each colour walks 51 of them clockwise from its own start square, then its 5-square home column to its finish.
/// </summary>
public static class BoardGeometry
{
    public const int Cells = 15;
    public const float CellSize = 0.94f;
    public const int TrackLength = 52;
    public const int CommonSteps = 51;
    public const int PathLength = 57;

    /// <summary>The pieces of each seat, numbered 1 to this.</summary>
    public const int PiecesPerSeat = 4;

    /// <summary>The colours clockwise from Red: each one's part of the board is Red's turned a quarter further.</summary>
    public static readonly string[] Clockwise = { Seats.Red, Seats.Green, Seats.Yellow, Seats.Blue };

    // Red's quarter of the track, from its start square beside its yard up to the square before Green's start.
    private static readonly (int C, int R)[] RedQuarter =
    {
        (6, 13), (6, 12), (6, 11), (6, 10), (6, 9),
        (5, 8), (4, 8), (3, 8), (2, 8), (1, 8), (0, 8),
        (0, 7), (0, 6),
    };

    private static readonly (int C, int R)[] RedHomeColumn = { (7, 13), (7, 12), (7, 11), (7, 10), (7, 9) };
    private static readonly (int C, int R) RedFinish = (7, 8);

    /// <summary>The 52 squares of the common track in walking order, Red's start first.</summary>
    public static readonly (int C, int R)[] Track = BuildTrack();

    /// <summary>The world position of the centre of cell (c, r).</summary>
    public static Vector2 CellCentre(int c, int r) => new((c - 7) * CellSize, (7 - r) * CellSize);

    /// <summary>Which quarter turn a colour's part of the board is from Red's: 0 to 3.</summary>
    public static int Quarter(string colour) => Array.IndexOf(Clockwise, colour);

    /// <summary>The 57 cells of a colour's path: step 1 first, its finish last.</summary>
    public static (int C, int R)[] Path(string colour)
    {
        var q = Quarter(colour);
        var path = new (int C, int R)[PathLength];
        for (var s = 0; s < CommonSteps; s++)
        {
            path[s] = Track[(13 * q + s) % TrackLength];
        }
        for (var s = 0; s < RedHomeColumn.Length; s++)
        {
            path[CommonSteps + s] = Turn(RedHomeColumn[s], q);
        }
        path[PathLength - 1] = Turn(RedFinish, q);
        return path;
    }

    /// <summary>A colour's start square and the star square eight steps past it: no capture there.</summary>
    public static bool IsSafe((int C, int R) cell)
    {
        for (var q = 0; q < 4; q++)
        {
            if (Track[13 * q] == cell || Track[13 * q + 8] == cell)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The centre of a colour's yard in the world (where its crown is shown).</summary>
    public static Vector2 YardCentre(string colour)
    {
        // The yards are the four 6 × 6 corners; their centres sit 4.5 cells from the board's centre on each axis.
        var d = 4.5f * CellSize;
        return colour switch
        {
            Seats.Red => new Vector2(-d, -d),
            Seats.Green => new Vector2(-d, d),
            Seats.Yellow => new Vector2(d, d),
            _ => new Vector2(d, -d),
        };
    }

    /// <summary>The four spots of a yard where its pieces wait: its centre ± 1.2 cells on each axis.</summary>
    public static Vector2[] YardSpots(string colour)
    {
        var centre = YardCentre(colour);
        var d = 1.2f * CellSize;
        return new[]
        {
            centre + new Vector2(-d, d), centre + new Vector2(d, d),
            centre + new Vector2(-d, -d), centre + new Vector2(d, -d),
        };
    }

    /// <summary>
    /// Every block of the board with its name: one path marker per colour whose path crosses it ("_r14_g1_"), and
    /// "safe_" after them on a safe square.
    /// </summary>
    public static IReadOnlyList<(string Name, int C, int R)> Blocks() => AllBlocks.Value;

    private static readonly Lazy<List<(string Name, int C, int R)>> AllBlocks = new(BuildBlocks);

    private static List<(string Name, int C, int R)> BuildBlocks()
    {
        var markers = new Dictionary<(int, int), SortedDictionary<int, int>>();
        foreach (var colour in Seats.ContentOrder)
        {
            var path = Path(colour);
            var order = Array.IndexOf(Seats.ContentOrder, colour);
            for (var s = 0; s < path.Length; s++)
            {
                if (!markers.TryGetValue(path[s], out var onCell))
                {
                    onCell = new SortedDictionary<int, int>();
                    markers[path[s]] = onCell;
                }
                onCell[order] = s + 1;
            }
        }
        var blocks = new List<(string, int, int)>();
        for (var r = 0; r < Cells; r++)
        {
            for (var c = 0; c < Cells; c++)
            {
                if (!markers.TryGetValue((c, r), out var onCell))
                {
                    continue;
                }
                var name = new StringBuilder("Block");
                foreach (var (order, step) in onCell)
                {
                    name.Append(Seats.PathLetter(Seats.ContentOrder[order])).Append(step.ToString(CultureInfo.InvariantCulture));
                }
                name.Append('_');
                if (IsSafe((c, r)))
                {
                    name.Append("safe_");
                }
                blocks.Add((name.ToString(), c, r));
            }
        }
        return blocks;
    }

    private static (int C, int R)[] BuildTrack()
    {
        var track = new (int C, int R)[TrackLength];
        for (var q = 0; q < 4; q++)
        {
            for (var i = 0; i < RedQuarter.Length; i++)
            {
                track[13 * q + i] = Turn(RedQuarter[i], q);
            }
        }
        return track;
    }

    /// <summary>Turns a cell a quarter clockwise about the board's centre, <paramref name="quarters"/> times.</summary>
    private static (int C, int R) Turn((int C, int R) cell, int quarters)
    {
        var (c, r) = cell;
        for (var i = 0; i < quarters; i++)
        {
            (c, r) = (14 - r, c);
        }
        return (c, r);
    }
}
