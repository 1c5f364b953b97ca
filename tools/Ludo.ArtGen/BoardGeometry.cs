using SkiaSharp;

namespace Ludo.ArtGen;

/// <summary>What a square of the cross shows.</summary>
internal enum CellKind
{
    Track,
    Start,
    Safe,
    HomeColumn,
    HomeEntry,
}

/// <summary>
/// The 15 × 15 cross in board pixels. Column 0 is the left edge, row 0 the top. Colour indices
/// follow the seat order red, green, yellow, blue.
/// </summary>
internal static class BoardGeometry
{
    public const int Cells = 15;
    public const float Cell = 94f;
    public const int Size = 1410;

    public const int Red = 0;
    public const int Green = 1;
    public const int Yellow = 2;
    public const int Blue = 3;

    /// <summary>Top-left cell of each yard, by colour.</summary>
    public static readonly (int Col, int Row)[] YardOrigin = [(0, 9), (0, 0), (9, 0), (9, 9)];

    /// <summary>Start squares, by colour.</summary>
    public static readonly (int Col, int Row)[] Start = [(6, 13), (1, 6), (8, 1), (13, 8)];

    /// <summary>Star squares eight steps past each start, by colour.</summary>
    public static readonly (int Col, int Row)[] Safe = [(2, 8), (6, 2), (12, 6), (8, 12)];

    /// <summary>The common-track square from which each colour turns into its home column.</summary>
    public static readonly (int Col, int Row)[] Entry = [(7, 14), (0, 7), (7, 0), (14, 7)];

    /// <summary>Direction of travel leaving each start square (clockwise): red up, green right, yellow down, blue left.</summary>
    public static readonly SKPoint[] StartHeading = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    /// <summary>Direction from each entry square into its home column.</summary>
    public static readonly SKPoint[] EntryHeading = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    public static SKRect CellRect(int col, int row) => SKRect.Create(col * Cell, row * Cell, Cell, Cell);

    public static SKPoint CellCentre(int col, int row) => new((col + 0.5f) * Cell, (row + 0.5f) * Cell);

    public static SKRect YardRect(int colour)
    {
        var (c, r) = YardOrigin[colour];
        return SKRect.Create(c * Cell, r * Cell, 6 * Cell, 6 * Cell);
    }

    /// <summary>The four piece spots of a yard: its centre ± 1.2 cells on each axis.</summary>
    public static SKPoint[] YardSpots(int colour)
    {
        var y = YardRect(colour);
        var d = 1.2f * Cell;
        return
        [
            new(y.MidX - d, y.MidY - d), new(y.MidX + d, y.MidY - d),
            new(y.MidX - d, y.MidY + d), new(y.MidX + d, y.MidY + d),
        ];
    }

    public static SKRect CentreRect => SKRect.Create(6 * Cell, 6 * Cell, 3 * Cell, 3 * Cell);

    /// <summary>Every square of the four arms with what it shows and, where it has one, its colour.</summary>
    public static IEnumerable<(int Col, int Row, CellKind Kind, int Colour)> ArmCells()
    {
        for (var row = 0; row < Cells; row++)
        {
            for (var col = 0; col < Cells; col++)
            {
                var inVertical = col is >= 6 and <= 8 && (row <= 5 || row >= 9);
                var inHorizontal = row is >= 6 and <= 8 && (col <= 5 || col >= 9);
                if (!inVertical && !inHorizontal)
                {
                    continue;
                }

                yield return Classify(col, row);
            }
        }
    }

    private static (int, int, CellKind, int) Classify(int col, int row)
    {
        for (var i = 0; i < 4; i++)
        {
            if (Start[i] == (col, row))
            {
                return (col, row, CellKind.Start, i);
            }

            if (Safe[i] == (col, row))
            {
                return (col, row, CellKind.Safe, i);
            }

            if (Entry[i] == (col, row))
            {
                return (col, row, CellKind.HomeEntry, i);
            }
        }

        if (col == 7 && row is >= 9 and <= 13)
        {
            return (col, row, CellKind.HomeColumn, Red);
        }

        if (row == 7 && col is >= 1 and <= 5)
        {
            return (col, row, CellKind.HomeColumn, Green);
        }

        if (col == 7 && row is >= 1 and <= 5)
        {
            return (col, row, CellKind.HomeColumn, Yellow);
        }

        if (row == 7 && col is >= 9 and <= 13)
        {
            return (col, row, CellKind.HomeColumn, Blue);
        }

        return (col, row, CellKind.Track, -1);
    }

    /// <summary>The finish triangle of a colour: base on the centre square's side facing its home column, apex in the middle.</summary>
    public static SKPath FinishTriangle(int colour)
    {
        var r = CentreRect;
        var m = new SKPoint(r.MidX, r.MidY);
        return colour switch
        {
            Red => Shapes.Polygon(new(r.Left, r.Bottom), new(r.Right, r.Bottom), m),
            Green => Shapes.Polygon(new(r.Left, r.Top), new(r.Left, r.Bottom), m),
            Yellow => Shapes.Polygon(new(r.Left, r.Top), new(r.Right, r.Top), m),
            _ => Shapes.Polygon(new(r.Right, r.Top), new(r.Right, r.Bottom), m),
        };
    }
}
