/*
 * Checks the two weighted tables the die draws from: their starting contents, the exact draw
 * procedure, the resulting frequencies and the counters a match keeps. The tables are static
 * arrays of face strings that each draw reorders, so the tests begin with a fresh TestRun or
 * MatchRun. The procedure is checked by replaying the same random sequence through a written-out
 * copy of the rule.
 */
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Tests.Support;

namespace Ludo.Tests.Match;

public sealed class DieTableTests
{
    /// <summary>
    /// Index 0 is face 1. Sixes make up 15 of 38 entries here but only 8 of 77 in the running
    /// table.
    /// </summary>
    private static readonly int[] OpeningCounts = { 3, 5, 5, 5, 5, 15 };
    private static readonly int[] RunningCounts = { 10, 15, 15, 15, 14, 8 };

    [Fact]
    public void The_tables_start_in_runs_of_their_faces()
    {
        using var run = TestRun.Empty();
        Assert.Equal(Runs(OpeningCounts), RandomDiceNo.initStage);
        Assert.Equal(Runs(RunningCounts), RandomDiceNo.finalStage);
    }

    [Fact]
    public void A_draw_shuffles_both_tables_and_takes_any_position_but_the_last_of_the_one_asked_for()
    {
        // The rule written out over the strings: both tables shuffled at every draw, an index in [0, N - 1).
        using var run = TestRun.Empty(seed: 7);
        var opening = Runs(OpeningCounts);
        var running = Runs(RunningCounts);
        var expected = new List<int>();
        var asks = Enumerable.Range(0, 400).Select(i => i % 3 == 0).ToArray();
        foreach (var fromOpening in asks)
        {
            GameRandom.Shuffle<string>(opening);
            GameRandom.Shuffle<string>(running);
            var table = fromOpening ? opening : running;
            expected.Add(int.Parse(table[GameRandom.Range(0, table.Length - 1)]));
        }

        // Rewinds the generator so that GetRandom consumes the same sequence as the loop above.
        // One extra or reordered random call would shift everything after it.
        GameRandom.Seed(7);
        var drawn = asks.Select(RandomDiceNo.GetRandom).ToList();

        Assert.Equal(expected, drawn);
        Assert.Equal(opening, RandomDiceNo.initStage);
        Assert.Equal(running, RandomDiceNo.finalStage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_face_comes_as_often_as_its_share_of_its_table(bool opening)
    {
        using var run = TestRun.Empty(seed: 11);
        var counts = opening ? OpeningCounts : RunningCounts;
        var total = counts.Sum();
        const int Draws = 200_000;
        // Seven slots let a face index its own count; slot 0 must stay empty.
        var seen = new int[7];
        for (var i = 0; i < Draws; i++)
        {
            seen[RandomDiceNo.GetRandom(opening)]++;
        }

        for (var face = 1; face <= 6; face++)
        {
            var p = counts[face - 1] / (double)total;
            // Binomial spread: for a running six, p = 8/77 gives about 20779 expected draws and a
            // sigma near 136, so the count may be off by about 819.
            var sigma = Math.Sqrt(Draws * p * (1 - p));
            // Six standard deviations: a fixed seed, and still no chance of a fluke.
            Assert.InRange(seen[face], Draws * p - 6 * sigma, Draws * p + 6 * sigma);
        }
        Assert.Equal(0, seen[0]);
        Assert.Equal(Draws, seen.Sum());
    }

    [Fact]
    public void The_counters_record_every_face_the_die_draws_by_table_the_replaced_draw_included()
    {
        // Green on turn with every piece in its yard: each roll draws from the running table, then the opening one.
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        var kept = new List<int>();
        for (var i = 0; i < 50; i++)
        {
            // Without this reset a third six would be replaced after the draw, and diceNo would no
            // longer match the face the counters recorded.
            m.Die.sixCount = 0;
            m.Die.DrawNumber();
            kept.Add(m.Die.diceNo);
        }

        for (var face = 1; face <= 6; face++)
        {
            Assert.Equal(kept.Count(f => f == face), m.Counters.OpeningFaces[face]);
        }
        Assert.Equal(50, m.Counters.RunningFaces.Sum());
    }

    private static string[] Runs(int[] counts) =>
        counts.SelectMany((n, i) => Enumerable.Repeat((i + 1).ToString(), n)).ToArray();
}
