namespace Ludo.Match;

/// <summary>
/// A match as a set-up hands it over: the seats in turn order, the mode, the person's seat and who plays each seat.
/// What a start straight into a match plays (a developer's start, a test).
/// </summary>
public sealed class MatchStart
{
    /// <summary>The seats in play, in turn order.</summary>
    public required string[] Seats { get; init; }

    public bool VsComputer { get; init; } = true;

    /// <summary>
    /// The person's seat against the computer; null: every seat is the computer's. In local play the set-up hands over
    /// its first row's colour, and so does a start that names none.
    /// </summary>
    public string? Person { get; init; }

    /// <summary>Each seat's name and photo, in seat order; null: as a match started without a set-up names them.</summary>
    public IReadOnlyList<(string Name, string Photo)>? Players { get; init; }
}
