using Ludo.Match.Flow;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Simulation;

namespace Ludo.Tests.Match;

/// <summary>
/// The rules' results, frozen: twenty computer-only matches of a seed give exactly these counts. A change to the rules'
/// code that keeps every rule keeps every number here; one that moves a single draw moves them all. The matches are
/// played by their flow alone and by the match screen, which must give the same draws, moves and results.
/// </summary>
public sealed class GoldenSimulationTests
{
    public static TheoryData<int, long, string> Golden => new()
    {
        // seats, seed: rolls moves captures game-seconds-per-match | wins by seat | faces from the opening table | from the running table
        { 2, 1, "3401 3247 97 305.305 | Green 8 Blue 12 | 55 119 97 109 103 316 | 439 639 696 638 618 371" },
        { 2, 7, "3459 3286 106 311.548 | Green 8 Blue 12 | 65 122 106 111 113 338 | 464 656 662 706 623 348" },
        { 3, 1, "7456 7048 448 676.413 | Green 8 Yellow 9 Blue 3 | 152 273 307 277 296 859 | 930 1462 1512 1412 1423 717" },
        { 3, 7, "7635 7237 449 694.86 | Green 4 Yellow 11 Blue 5 | 191 296 289 278 280 876 | 963 1478 1517 1498 1331 848" },
        { 4, 1, "14575 13951 1311 1331.525 | Green 5 Yellow 5 Blue 5 Red 5 | 424 738 670 656 709 2187 | 1934 2806 2771 2816 2677 1571" },
        { 4, 7, "13264 12550 1092 1215.89 | Green 7 Yellow 5 Blue 3 Red 5 | 360 592 634 662 654 1852 | 1716 2588 2530 2551 2496 1383" },
    };

    /// <summary>
    /// The same matches played on the screen, frame by frame: the same counts, and game seconds longer by 10 µs for
    /// each wait of the match (each skipped-ahead frame lands that far past the wait's end).
    /// </summary>
    public static TheoryData<int, long, string> GoldenOnScreen => new()
    {
        { 2, 1, "3401 3247 97 305.315 | Green 8 Blue 12 | 55 119 97 109 103 316 | 439 639 696 638 618 371" },
        { 2, 7, "3459 3286 106 311.557 | Green 8 Blue 12 | 65 122 106 111 113 338 | 464 656 662 706 623 348" },
        { 3, 1, "7456 7048 448 676.436 | Green 8 Yellow 9 Blue 3 | 152 273 307 277 296 859 | 930 1462 1512 1412 1423 717" },
        { 3, 7, "7635 7237 449 694.884 | Green 4 Yellow 11 Blue 5 | 191 296 289 278 280 876 | 963 1478 1517 1498 1331 848" },
        { 4, 1, "14575 13951 1311 1331.574 | Green 5 Yellow 5 Blue 5 Red 5 | 424 738 670 656 709 2187 | 1934 2806 2771 2816 2677 1571" },
        { 4, 7, "13264 12550 1092 1215.934 | Green 7 Yellow 5 Blue 3 Red 5 | 360 592 634 662 654 1852 | 1716 2588 2530 2551 2496 1383" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Twenty_seeded_matches_give_exactly_their_counts(int seats, long seed, string expected)
    {
        var summary = Simulator.Run(20, seats, seed);

        Assert.Equal(20, summary.Finished);
        Assert.Equal(expected, Counts(summary));
    }

    [Theory]
    [MemberData(nameof(GoldenOnScreen))]
    public void The_same_matches_played_on_the_screen_give_the_same_counts(int seats, long seed, string expected)
    {
        var summary = Simulator.Run(20, seats, seed, onScreen: true);

        Assert.Equal(20, summary.Finished);
        Assert.Equal(expected, Counts(summary));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 11)]
    [InlineData(4, 5)]
    public void Posing_the_animations_as_the_window_does_changes_no_result(int seats, long seed)
    {
        var unposed = Simulator.Run(6, seats, seed, onScreen: true);
        var posed = Simulator.Run(6, seats, seed, pose: true);

        Assert.Equal(Counts(unposed), Counts(posed));
    }

    [Theory]
    [InlineData(2, 1, "Green 6 Green 6 Green 3 Blue 6 Blue 6", 155, "Blue")]
    [InlineData(4, 7, "Green 3 Yellow 4 Blue 4 Red 6 Red 2", 817, "Green Blue Red")]
    public void A_match_on_the_screen_rolls_the_numbers_of_its_flow_alone_in_the_same_order(int seats, long seed, string firstRolls, int rolls, string ranks)
    {
        var order = Simulator.SeatList(seats);
        Simulator.SeedFrameless(seed);
        var frameless = new FramelessMatch(FramelessMatch.Board(), order);
        var alone = Record(frameless.Flow);
        Assert.True(frameless.Play(50_000));

        using var m = MatchRun.Start(order, vsComputer: true, person: null, seed: seed, kind: HostKind.Simulated);
        var onScreen = Record(m.Gv.Flow);
        Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 10_000), "the match on the screen never ended");

        Assert.Equal(firstRolls, string.Join(" ", alone.Where(e => !e.StartsWith('(')).Take(5)));
        Assert.Equal(rolls, alone.Count(e => !e.StartsWith('(')));
        Assert.Equal(ranks, string.Join(" ", frameless.Flow.Ranked));
        Assert.Equal(alone, onScreen);
        Assert.Equal(ranks, string.Join(" ", m.Gc.winColorList));
    }

    /// <summary>Every roll (seat and number) and every face drawn, in parentheses, in the order they happen.</summary>
    private static List<string> Record<TPiece>(MatchFlow<TPiece> flow)
        where TPiece : Piece
    {
        var events = new List<string>();
        flow.RollSettled += (seat, number) => events.Add($"{seat} {number}");
        flow.FaceDrawn += (opening, face) => events.Add(opening ? $"(o{face})" : $"(r{face})");
        return events;
    }

    private static string Counts(SimulationSummary s) => string.Join(" | ",
        $"{s.Rolls} {s.Moves} {s.Captures} {Math.Round(s.GameSecondsPerMatch, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        string.Join(" ", s.WinsBySeat.Select(w => $"{w.Key} {w.Value}")),
        string.Join(" ", s.FacesOpening),
        string.Join(" ", s.FacesRunning));
}
