namespace Ludo.Match.Rules;

/// <summary>A piece as the rules see it: its seat's colour and how far along its colour's path it stands.</summary>
public class Piece
{
    public Piece(string color, int index)
    {
        Color = color;
        Index = index;
    }

    public string Color { get; set; }

    /// <summary>Steps taken along the path: 0 in the yard, k on step k of the path, the path's length once finished.</summary>
    public int Index { get; set; }

    public override string ToString() => $"{Color}@{Index}";
}
