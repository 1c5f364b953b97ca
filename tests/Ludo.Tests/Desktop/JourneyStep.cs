namespace Ludo.Tests.Desktop;

/// <summary>
/// One step of the match a journey plays: a line of the match's trace in the log (<see cref="Line"/> set), or the
/// person's click at a point of the window (<see cref="What"/> names what is clicked there).
/// </summary>
public sealed record JourneyStep(string? Line, string? What = null, int X = 0, int Y = 0)
{
    public static JourneyStep Logged(string line) => new(line);

    public static JourneyStep Click(string what, (int X, int Y) at) => new(null, what, at.X, at.Y);

    public override string ToString() => Line ?? $"click {What} at ({X}, {Y})";
}
