using Ludo.Match.Rules;
using static Ludo.Tests.Match.Rules.Positions;

namespace Ludo.Tests.Match.Rules;

/// <summary>Who an arrival sends home, and the computer's forecast of it, over positions of the real board.</summary>
public sealed class CaptureRuleTests
{
    public static TheoryData<string> Arrivals => new()
    {
        // "^" has just arrived; "*" goes home, and without a "*" nobody does.
        "^G49 *R@G49",
        "^G9 R@G9",
        "^G1 R@G1",
        "^G6 *R@G6 R@G6",
        "^G6 *B@G6 R@G6",
        "G6 ^G6 *B@G6",
        "^G6 G6",
        "^G49 R@G47 R@G48",
        "^G49 R0 B0",
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void An_arrival_off_a_safe_block_sends_home_the_first_opposing_piece_standing_there(string position)
    {
        var p = Parse(position);

        var victim = CaptureRules.Victim(p.Pieces, p.Asked!, Board);

        Assert.Equal(p.Marked == null ? -1 : Array.IndexOf(p.Pieces, p.Marked), victim);
    }

    public static TheoryData<int, string, bool> Forecasts => new()
    {
        { 3, "^G2", false },
        { 3, "^G2 G5", true },
        { 3, "^G2 R@G5", true },
        { 7, "^G2 G9 R@G9", false },
        { 3, "^G2 R@G4 R@G6", false },
        // From the yard the count starts at the yard: a six's target is step 6, though the piece lands on step 1.
        { 6, "^G0 R@G6", true },
        { 6, "^G0 R@G2", false },
    };

    [Theory]
    [MemberData(nameof(Forecasts))]
    public void The_forecast_counts_any_piece_on_an_unsafe_target_even_the_seats_own(int roll, string position, bool captures)
    {
        var p = Parse(position);

        Assert.Equal(captures, CaptureRules.LandsOnOccupied(p.Pieces, p.Asked!, roll, Board));
    }
}
