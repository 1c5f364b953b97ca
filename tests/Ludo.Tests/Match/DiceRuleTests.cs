/*
 * Checks the rules that turn a draw into the number the die shows: which table it comes from, what
 * a six earns, when a number is replaced, and how a tap leads to a roll. Most tests set the die's
 * flags and counts by hand and call DrawNumber or ChangeStepstoMoveValue directly, without the
 * animation. The last two go through real taps on the host. GreenOnTurn builds the starting
 * position, and its yard argument decides whether a draw uses one table or two.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class DiceRuleTests
{
    private static readonly string[] FourSeats = { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red };

    private static MatchRun GreenOnTurn(bool yard)
    {
        var m = MatchRun.Start(FourSeats, vsComputer: false);
        m.GiveTurn(Seats.Green);
        if (!yard)
        {
            // Puts the pieces on steps 2, 4, 6 and 8, so the yard is empty and no two share a
            // block.
            for (var n = 1; n <= 4; n++)
            {
                m.Place(Seats.Green, n, 2 * n);
            }
        }
        return m;
    }

    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 1, 0)]
    public void A_seat_with_a_piece_in_its_yard_draws_twice_and_keeps_the_opening_tables_number(bool yard, int running, int opening)
    {
        using var m = GreenOnTurn(yard);
        m.Die.DrawNumber();

        Assert.Equal(running, m.Counters.RunningFaces.Sum());
        Assert.Equal(opening, m.Counters.OpeningFaces.Sum());
        // The last table drawn from holds a single entry in all, so a 1 at diceNo proves that its
        // face is the number kept.
        var last = yard ? m.Counters.OpeningFaces : m.Counters.RunningFaces;
        Assert.Equal(1, last[m.Die.diceNo]);
    }

    [Fact]
    public void A_six_earns_another_roll_and_counts()
    {
        using var m = GreenOnTurn(yard: true);
        // Setting the count to 0 before each draw keeps earlier sixes from adding up to the
        // third-six rule.
        DrawUntil(m, () => m.Die.diceNo == 6, before: () => m.Die.sixCount = 0);

        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
    }

    [Fact]
    public void The_third_six_of_a_turn_becomes_one_to_four_without_another_roll()
    {
        using var m = GreenOnTurn(yard: true);
        // With the count at 2 before each draw, the next six makes it 3. The face is replaced in
        // that same draw, so the wait looks at the count and not at diceNo.
        DrawUntil(m, () => m.Die.sixCount == 3, before: () => m.Die.sixCount = 2);

        Assert.InRange(m.Die.diceNo, 1, 4);
        Assert.False(m.Die.oneMoreChance);
    }

    [Fact]
    public void After_two_sixes_and_a_rewarded_six_any_face_becomes_one_to_four()
    {
        using var m = GreenOnTurn(yard: true);
        for (var k = 0; k < 30; k++)
        {
            // Set again for each of the 30 draws, so that none depends on what the one before left
            // behind.
            m.Die.sixCount = 3;
            m.Die.DrawNumber();
            Assert.InRange(m.Die.diceNo, 1, 4);
            Assert.False(m.Die.oneMoreChance);
        }
    }

    [Fact]
    public void The_rewarded_six_is_a_six_whatever_is_drawn_and_leaves_the_flags_the_reward_set()
    {
        using var m = GreenOnTurn(yard: false);
        // This flag is static, not part of the match; the draw uses it up, as the later assertion
        // shows.
        GameVariables.GetSixBool = true;
        m.Die.oneMoreChance = true;
        m.Die.sixCount = 1;

        m.Die.DrawNumber();

        Assert.Equal(6, m.Die.diceNo);
        Assert.False(GameVariables.GetSixBool);
        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
        // The forced six is not recorded as a face of the running table.
        Assert.Equal(0, m.Counters.RunningFaces.Sum());
    }

    public static TheoryData<string, int, bool> CrowdCases => new()
    {
        // Which pieces stand on the target of Green's piece on step 2 when it rolls 3, and whether the 3 is replaced
        // (the rule itself is tabled in Rules/CrowdRuleTests).
        { "Blue1 Red1", 3, true },
        { "Blue1", 3, false },
    };

    [Theory]
    [MemberData(nameof(CrowdCases))]
    public void A_number_that_lands_on_two_opposing_pieces_is_replaced_by_another_from_one_to_four(string crowd, int steps, bool replaced)
    {
        using var m = GreenOnTurn(yard: false);
        var target = m.Block(Seats.Green, 2 + steps);
        foreach (var name in crowd.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last character is the piece number and the rest the seat: "Blue1" gives "Blue"
            // and '1' - '0' = 1.
            m.PlaceOn(name[..^1], name[^1] - '0', target);
        }
        m.Die.diceNo = steps;
        // Starts as true so that the loss of the extra roll can be seen when the number is
        // replaced.
        m.Die.oneMoreChance = true;

        m.Die.ChangeStepstoMoveValue(steps, new List<int>());

        if (replaced)
        {
            Assert.InRange(m.Die.diceNo, 1, 4);
            Assert.NotEqual(steps, m.Die.diceNo);
            Assert.False(m.Die.oneMoreChance);
        }
        else
        {
            Assert.Equal(steps, m.Die.diceNo);
            Assert.True(m.Die.oneMoreChance);
        }
    }

    [Fact]
    public void Tapping_the_die_while_the_overlay_is_up_does_nothing()
    {
        using var m = GreenOnTurn(yard: true);
        m.Gv.gameOver.SetActive(true);

        // TapWhereDrawn returns what took the tap. If nothing did, the null makes the assertion
        // fail too.
        Assert.True(m.Host.TapWhereDrawn(MatchNames.Dice)?.IsUnder(m.Gv.gameOver), "the overlay did not take the tap");
        m.Host.RunFor(1);

        Assert.True(m.Die.IsWaitingForTap);
        Assert.Equal(0, m.Counters.Rolls);
    }

    [Fact]
    public void A_tap_on_the_die_rolls_shows_the_number_drawn_and_lands_in_dispatch()
    {
        using var m = GreenOnTurn(yard: false);
        m.Host.Tap(MatchNames.Dice);
        Assert.False(m.Die.IsWaitingForTap);
        m.Host.RunUntil(() => m.Counters.Rolls == 1, 2);

        var shown = m.Die.diceAnim.GetInteger(Triggers.DiceNo);
        Assert.InRange(shown, 1, 6);
        // One more step lets the animator enter the state for the number it was given.
        m.Host.Step();
        Assert.True(m.Die.diceAnim.IsInState("Face" + shown));
        // Every green piece stands on the board: each could move, so dispatch marked them.
        Assert.Equal(4, GameObject.FindGameObjectsWithTag(Tags.PlayerIndicators).Count);
    }

    /// <summary>
    /// Repeats the draw until the condition holds, at most 500 times so that a die that never gets
    /// there fails instead of hanging. Clearing oneMoreChance first means that a true value
    /// afterwards comes from the last draw.
    /// </summary>
    private static void DrawUntil(MatchRun m, Func<bool> done, Action before)
    {
        for (var k = 0; k < 500; k++)
        {
            before();
            m.Die.oneMoreChance = false;
            m.Die.DrawNumber();
            if (done())
            {
                return;
            }
        }
        Assert.Fail("the die never gave what the test waits for");
    }
}
