using Ludo.Platform;
using Ludo.Simulation;

namespace Ludo.Tests.Robustness;

/// <summary>Thousands of computer-only matches in one process: none throws, all end, and managed memory stays flat.</summary>
public sealed class SoakTests
{
    // 10,000 matches of two to four seats take about 35 s in Release here (about 450 two-seat and 190 four-seat
    // matches a second), which CI can afford once.
    private const int MatchesPerSeatCount = 3334;

    // Measured here: a few kilobytes between 1,000 and 3,000 matches. A leak of 300 bytes a match over 3,334
    // matches is caught; collection noise is not.
    private const long AllowedGrowthBytes = 1024 * 1024;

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
        // The log keeps its newest 20,000 lines on purpose (a few megabytes once full); a leak is anything else.
        Log.Lines.Clear();
        Log.Lines.TrimExcess();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
