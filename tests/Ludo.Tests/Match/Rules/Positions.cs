using Ludo.Content;
using Ludo.Match.Rules;
using Ludo.Shared;

namespace Ludo.Tests.Match.Rules;

/// <summary>
/// Positions on the real board written as text, for tables of the rules: "B20" is a blue piece on step 20 of Blue's
/// path (0 in its yard), "G@B24" a green piece on the square that is Blue's step 24. A leading "*" marks the piece
/// a rule should pick, a leading "^" the piece the rule is asked about.
/// </summary>
public static class Positions
{
    /// <summary>The board as its geometry describes it: the very map a match builds from its blocks.</summary>
    public static readonly BoardMap Board = BoardMap.Build<(int C, int R)>(Seats.ContentOrder, c => BoardGeometry.Path(c), BoardGeometry.IsSafe);

    public const int End = BoardGeometry.PathLength;

    public sealed record Parsed(Piece[] Pieces, Piece? Marked, Piece? Asked);

    public static Parsed Parse(string position)
    {
        var pieces = new List<Piece>();
        Piece? marked = null;
        Piece? asked = null;
        foreach (var token in position.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var t = token.TrimStart('*', '^');
            var piece = new Piece(Colour(t[0]), Step(t));
            pieces.Add(piece);
            if (token[0] == '*')
            {
                marked = piece;
            }
            if (token[0] == '^')
            {
                asked = piece;
            }
        }
        return new Parsed(pieces.ToArray(), marked, asked);
    }

    /// <summary>The step of <paramref name="token"/>'s own path: given, or found from the square of another path it names.</summary>
    private static int Step(string token)
    {
        if (token[1] != '@')
        {
            return int.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture);
        }
        var square = BoardGeometry.Path(Colour(token[2]))[int.Parse(token[3..], System.Globalization.CultureInfo.InvariantCulture) - 1];
        var step = Array.IndexOf(BoardGeometry.Path(Colour(token[0])), square) + 1;
        Assert.True(step > 0, $"{token}: that square is not on the path of {Colour(token[0])}");
        return step;
    }

    private static string Colour(char letter) => letter switch
    {
        'R' => Seats.Red,
        'G' => Seats.Green,
        'B' => Seats.Blue,
        'Y' => Seats.Yellow,
        _ => throw new ArgumentException($"no seat colour starts with {letter}"),
    };
}
