using Ludo.Match.Rules;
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
    public void A_number_that_leads_to_no_crowd_stands_and_nothing_is_drawn()
    {
        var p = Parse("G2 B@G5");
        var tried = new List<int>();

        Assert.Equal(3, CrowdRules.Settle(p.Pieces, Seats.Green, 3, End, Board, tried, Draws()));
        Assert.Empty(tried);
    }

    [Fact]
    public void The_search_draws_again_for_the_number_in_hand_or_one_tried_before()
    {
        // Green's piece on step 2 finds crowds one, two and three blocks ahead: only a 4 is left.
        var p = Parse("G2 G56 G56 G56 B@G3 B@G3 B@G4 B@G4 R@G5 R@G5");
        var tried = new List<int>();

        // 1 is the number in hand; 2 crowds; 1 was tried, 2 is in hand; 3 crowds; 3 is in hand; 4 stands.
        var settled = CrowdRules.Settle(p.Pieces, Seats.Green, 1, End, Board, tried, Draws(1, 2, 1, 2, 3, 3, 4));

        Assert.Equal(4, settled);
        Assert.Equal(new[] { 1, 2, 3 }, tried);
    }

    [Fact]
    public void With_one_to_four_all_crowded_the_search_ends_on_the_last_number_drawn()
    {
        var p = Parse("G2 G56 G56 G56 B@G3 B@G3 B@G4 B@G4 R@G5 R@G5 R@G6 R@G6 Y@G8 Y@G8");
        var tried = new List<int>();

        var settled = CrowdRules.Settle(p.Pieces, Seats.Green, 6, End, Board, tried, Draws(2, 2, 1, 3, 4));

        // Every number was tried once, the six first; the 4 stands although it crowds, as nothing is left.
        Assert.Equal(4, settled);
        Assert.Equal(new[] { 6, 2, 1, 3 }, tried);
    }

    /// <summary>A draw that gives these numbers in turn, and fails the test if asked for one more.</summary>
    private static Func<int> Draws(params int[] numbers)
    {
        var next = 0;
        return () => next < numbers.Length ? numbers[next++] : throw new InvalidOperationException("drew more than scripted");
    }
}
