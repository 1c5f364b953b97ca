/*
 * Runs whole batches of computer-only matches through Simulator.Run, whose arguments are the
 * number of matches, the number of seats and the seed. The summaries are checked for inner
 * consistency, for repeatability under one seed and for the exact shape of their JSON.
 */
using System.Text.Json;
using Ludo.Simulation;

namespace Ludo.Tests.Match;

public sealed class SimulatorTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Computer_only_matches_all_end_and_their_summary_adds_up(int seats)
    {
        var s = Simulator.Run(12, seats, 5);

        Assert.Equal(12, s.Matches);
        Assert.Equal(12, s.Finished);
        Assert.Equal(seats, s.Seats);
        // Each match has one winner, so the wins over all seats add up to the number of matches.
        Assert.Equal(12, s.WinsBySeat.Values.Sum());
        Assert.Equal(Simulator.SeatList(seats).OrderBy(c => c), s.WinsBySeat.Keys.OrderBy(c => c));
        // Every roll draws once from the running table; a seat with a piece at home draws again from the opening one.
        Assert.Equal(s.Rolls, s.FacesRunning.Sum());
        Assert.InRange(s.FacesOpening.Sum(), 1, s.Rolls);
        // A roll yields at most one move, and some yield none because no piece can go. At least
        // half are expected to move something.
        Assert.InRange(s.Moves, s.Rolls / 2, s.Rolls);
        Assert.True(s.Captures > 0);
        Assert.True(s.GameSecondsPerMatch > 60);
    }

    [Fact]
    public void A_seed_repeats_the_run_exactly()
    {
        var a = Simulator.Run(5, 4, 42);
        var b = Simulator.Run(5, 4, 42);
        var c = Simulator.Run(5, 4, 43);

        // Only results of the game itself are compared. Wall-clock figures depend on the machine
        // and would differ between equal runs.
        Assert.Equal((a.Rolls, a.Moves, a.Captures, a.GameSecondsPerMatch), (b.Rolls, b.Moves, b.Captures, b.GameSecondsPerMatch));
        Assert.Equal(a.FacesOpening, b.FacesOpening);
        Assert.Equal(a.WinsBySeat, b.WinsBySeat);
        Assert.NotEqual(a.Rolls, c.Rolls);
    }

    [Fact]
    public void The_summary_is_one_json_object_with_exactly_its_keys()
    {
        var json = Simulator.Run(2, 2, 1).ToJson();
        using var doc = JsonDocument.Parse(json);

        // The comparison runs in sequence, so the order of the keys is fixed as well as their
        // names.
        Assert.Equal(
            new[] { "matches", "finished", "seats", "rolls", "moves", "captures", "gameSecondsPerMatch", "winsBySeat", "facesOpening", "facesRunning", "wallSeconds", "matchesPerSecond" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(6, doc.RootElement.GetProperty("facesOpening").GetArrayLength());
        Assert.Equal(6, doc.RootElement.GetProperty("facesRunning").GetArrayLength());
        Assert.Equal(2, doc.RootElement.GetProperty("winsBySeat").EnumerateObject().Count());
    }

    /// <summary>
    /// The rows cover zero matches, then one seat too many and one too few for the accepted range
    /// of 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 5)]
    [InlineData(3, 1)]
    public void Nonsense_counts_are_refused(int matches, int seats)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Simulator.Run(matches, seats, 1));
    }
}
