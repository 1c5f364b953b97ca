using Ludo.Simulation;

namespace Ludo.Tests.Robustness;

/// <summary>Thousands of computer-only matches in one process: none throws, all end, and managed memory stays flat.</summary>
public sealed class SoakTests
{
    // 10,000 matches of two to four seats take about 35 s in Release here (about 450 two-seat and 190 four-seat
    // matches a second), which CI can afford once.
    private const int MatchesPerSeatCount = 3334;

    // What the game keeps between matches is a few screens of objects; a leak of a kilobyte a match over 3,334
    // matches (3.3 MB) is caught, collection noise (tens of kilobytes) is not.
    private const long AllowedGrowthBytes = 2 * 1024 * 1024;

    [Fact]
    public void Ten_thousand_matches_of_two_to_four_seats_all_end_with_flat_memory()
    {
        // Warm-up: the first run fills the caches every later run reuses (asset index, JIT, pools).
        Simulator.Run(50, 4, 1);
        var baseline = Retained();

        foreach (var seats in new[] { 2, 3, 4 })
        {
            var summary = Simulator.Run(MatchesPerSeatCount, seats, seats);

            Assert.Equal(MatchesPerSeatCount, summary.Finished);
            Assert.Equal(MatchesPerSeatCount, summary.WinsBySeat.Values.Sum());
            // Each run keeps its last match in memory until the next run starts, so this measures what the
            // run kept after playing thousands of matches against what it kept after fifty.
            var grown = Retained() - baseline;
            Assert.True(grown < AllowedGrowthBytes, $"managed memory grew by {grown / 1024} KB over {MatchesPerSeatCount} {seats}-seat matches");
        }
    }

    private static long Retained()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
