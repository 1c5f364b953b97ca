namespace Ludo.Shared;

/// <summary>The seat colours, compared exactly, and the lists the game builds from them.</summary>
public static class Seats
{
    public const string Red = "Red";
    public const string Green = "Green";
    public const string Blue = "Blue";
    public const string Yellow = "Yellow";

    /// <summary>The fixed turn order of the colours.</summary>
    public static readonly string[] TurnOrder = { Green, Yellow, Blue, Red };

    /// <summary>The order of the pieces in the match screen's content: every tie between pieces is broken by it.</summary>
    public static readonly string[] ContentOrder = { Red, Green, Blue, Yellow };

    /// <summary>The path letter part of a colour's block markers ("_r" for Red).</summary>
    public static string PathLetter(string colour) => colour switch
    {
        Red => "_r",
        Green => "_g",
        Blue => "_b",
        Yellow => "_y",
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "not a seat colour"),
    };
}
