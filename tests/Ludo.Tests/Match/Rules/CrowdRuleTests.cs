using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Shared;
using static Ludo.Tests.Match.Rules.Positions;

namespace Ludo.Tests.Match.Rules;

/// <summary>The die's crowded-target rule over positions of the real board, Green on turn.</summary>
public sealed class CrowdRuleTests
{
    public static TheoryData<int, string, bool> Crowds => new()
    {
        { 3, "G2 G4 G6 G8 B@G5 R@G5", true },
        { 3, "G2 G4 G6 G8 B@G5 B@G5", true },
        { 3, "G2 G4 G6 G8 B@G5", false },
        { 3, "G2 G4 G6 G8 B@G5 G5", false },
        { 3, "G2 G4 G6 G8", false },
        { 3, "G2 G4 G6 G8 B@G4 R@G6", false },
        // Two opposing pieces on the board, but one on each target: no block is held by two.
        { 3, "G2 G4 G6 G8 B@G5 R@G9", false },
        // The seat's own pieces never make a crowd, however many stand on the target.
        { 3, "G2 G5 G5 G8 B@G10 R@G12", false },
        // A piece still in its yard counts from the yard (step 3 for a 3), not from step 1 where a six puts it.
        { 3, "G55 G0 G0 G0 B@G3 Y@G3", true },
        // Past the finish a piece is not looked at: its target is never examined.
        { 3, "G55 G55 G55 G55 B@G3 Y@G3", false },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_roll_leads_to_a_crowd_when_it_takes_a_piece_of_the_seat_onto_two_opposing_pieces(int roll, string position, bool crowded)
    {
        var p = Parse(position);

        Assert.Equal(crowded, CrowdRules.LeadsToCrowd(p.Pieces, Seats.Green, roll, End, Board));
    }

    [Fact]
    public void A_number_that_leads_to_no_crowd_stands_and_nothing_is_tried()
    {
        var p = Parse("G2 B@G5");
        var tried = new List<int>();

        Assert.Equal(3, CrowdRules.Settle(p.Pieces, Seats.Green, 3, End, Board, tried));
        Assert.Empty(tried);
    }

    [Fact]
    public void The_search_never_tries_a_number_twice()
    {
        // Green's piece on step 2 finds crowds one, two and three blocks ahead: only a 4 is left.
        var p = Parse("G2 G56 G56 G56 B@G3 B@G3 B@G4 B@G4 R@G5 R@G5");
        for (var seed = 1; seed <= 20; seed++)
        {
            GameRandom.Seed(seed);
            var tried = new List<int>();

            Assert.Equal(4, CrowdRules.Settle(p.Pieces, Seats.Green, 1, End, Board, tried));
            Assert.Equal(tried.Distinct(), tried);
        }
    }

    [Fact]
    public void With_one_to_four_all_crowded_the_search_ends_on_the_last_number_tried()
    {
        var p = Parse("G2 G56 G56 G56 B@G3 B@G3 B@G4 B@G4 R@G5 R@G5 R@G6 R@G6 Y@G8 Y@G8");
        GameRandom.Seed(3);
        var tried = new List<int>();

        var settled = CrowdRules.Settle(p.Pieces, Seats.Green, 6, End, Board, tried);

        Assert.InRange(settled, 1, 4);
        // Every number was tried once: the six first, then three of 1 to 4 before the one that stands.
        Assert.Equal(4, tried.Count);
        Assert.Equal(6, tried[0]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, tried.Skip(1).Append(settled).Order());
    }
}
