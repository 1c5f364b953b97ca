using Ludo.Simulation;

namespace Ludo.Tests.Match;

/// <summary>
/// The rules' results, frozen: twenty computer-only matches of a seed give exactly these counts. A change to the rules'
/// code that keeps every rule keeps every number here; one that moves a single draw moves them all.
/// </summary>
public sealed class GoldenSimulationTests
{
    public static TheoryData<int, long, string> Golden => new()
    {
        // seats, seed: rolls moves captures game-seconds-per-match | wins by seat | faces from the opening table | from the running table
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
    [InlineData(2, 3)]
    [InlineData(3, 11)]
    [InlineData(4, 5)]
    public void Posing_the_animations_as_the_window_does_changes_no_result(int seats, long seed)
    {
        var unposed = Simulator.Run(6, seats, seed);
        var posed = Simulator.Run(6, seats, seed, pose: true);

        Assert.Equal(Counts(unposed), Counts(posed));
    }

    private static string Counts(SimulationSummary s) => string.Join(" | ",
        $"{s.Rolls} {s.Moves} {s.Captures} {Math.Round(s.GameSecondsPerMatch, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        string.Join(" ", s.WinsBySeat.Select(w => $"{w.Key} {w.Value}")),
        string.Join(" ", s.FacesOpening),
        string.Join(" ", s.FacesRunning));
}
