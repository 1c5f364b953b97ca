/*
 * Plays one scripted capture and checks the lines it leaves in the log, in order: the choice, the
 * move, the piece sent home, the die handed back and the next roll. Lines logged before the pieces
 * are placed are left out, and each later line starting with "Match: " must be at debug level.
 */
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class MatchTraceTests
{
    [Fact]
    public void The_log_follows_the_match_step_by_step_at_debug_level()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Red }, person: Seats.Green);
        m.Host.RunFor(1.5);
        // Green's step 49 is Red's step 10: a lone red piece there is taken by a three from 46.
        m.Place(Seats.Green, 1, 46);
        m.Place(Seats.Green, 2, 10);
        m.PlaceOn(Seats.Red, 1, m.Block(Seats.Green, 49));
        // The same index serves both lists: a line's level sits at its own position in Log.Levels.
        var from = Log.Lines.Count;
        m.Roll(3);
        m.Host.Tap(m.Piece(Seats.Green, 1).GameObj);
        m.Settle();
        // Green taps again although the roll was a 3: the turn stayed after the capture.
        m.Host.Tap(MatchNames.Dice);
        Assert.True(m.Host.RunUntil(() => Log.Lines.Skip(from).Any(l => l.Contains(" rolls ", StringComparison.Ordinal)), 5), "no roll in the log");

        var trace = Log.Lines.Skip(from).Where(l => l.StartsWith("Match: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "Match: the pieces wait for Green's choice.",
            "Match: GreenPlayer1 moves 3 from step 46.",
            "Match: RedPlayer1 is sent home.",
            "Match: the die waits for Green's tap.",
            "Match: Green rolls 6.",
        }, trace.Take(5));
        Assert.All(Enumerable.Range(from, Log.Lines.Count - from).Where(i => Log.Lines[i].StartsWith("Match: ", StringComparison.Ordinal)),
            i => Assert.Equal(LogLevel.Debug, Log.Levels[i]));
    }
}
