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

        Assert.Equal(running, MatchCounters.RunningFaces.Sum());
        Assert.Equal(opening, MatchCounters.OpeningFaces.Sum());
        var last = yard ? MatchCounters.OpeningFaces : MatchCounters.RunningFaces;
        Assert.Equal(1, last[m.Die.diceNo]);
    }

    [Fact]
    public void A_six_earns_another_roll_and_counts()
    {
        using var m = GreenOnTurn(yard: true);
        DrawUntil(m, () => m.Die.diceNo == 6, before: () => m.Die.sixCount = 0);

        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
    }

    [Fact]
    public void The_third_six_of_a_turn_becomes_one_to_four_without_another_roll()
    {
        using var m = GreenOnTurn(yard: true);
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
        GameVariables.GetSixBool = true;
        m.Die.oneMoreChance = true;
        m.Die.sixCount = 1;

        m.Die.DrawNumber();

        Assert.Equal(6, m.Die.diceNo);
        Assert.False(GameVariables.GetSixBool);
        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
        Assert.Equal(0, MatchCounters.RunningFaces.Sum());
    }

    public static TheoryData<string, int, bool> CrowdCases => new()
    {
        // Which pieces stand on the target of Green's piece on step 10 when it rolls 3, and whether the 3 is replaced.
        { "Blue1 Red1", 3, true },
        { "Blue1 Blue2", 3, true },
        { "Blue1", 3, false },
        { "", 3, false },
    };

    [Theory]
    [MemberData(nameof(CrowdCases))]
    public void A_number_that_lands_on_two_opposing_pieces_is_replaced_by_another_from_one_to_four(string crowd, int steps, bool replaced)
    {
        using var m = GreenOnTurn(yard: false);
        var target = m.Block(Seats.Green, 2 + steps);
        foreach (var name in crowd.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            m.PlaceOn(name[..^1], name[^1] - '0', target);
        }
        m.Die.diceNo = steps;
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
    public void The_search_never_tries_a_number_twice()
    {
        using var m = OnePieceOut();
        // Green's piece on step 2 finds crowds one, two and three blocks ahead: only a 4 is left.
        Crowd(m, m.Block(Seats.Green, 3), m.Block(Seats.Green, 4), m.Block(Seats.Green, 5));
        for (var seed = 1; seed <= 20; seed++)
        {
            GameRandom.Seed(seed);
            m.Die.diceNo = 1;
            m.Die.ChangeStepstoMoveValue(1, new List<int>());
            Assert.Equal(4, m.Die.diceNo);
        }
    }

    [Fact]
    public void With_one_to_four_all_crowded_the_search_ends_on_the_last_number_tried()
    {
        using var m = OnePieceOut();
        Crowd(m, m.Block(Seats.Green, 3), m.Block(Seats.Green, 4), m.Block(Seats.Green, 5), m.Block(Seats.Green, 6), m.Block(Seats.Green, 8));
        m.Die.diceNo = 6;
        m.Die.oneMoreChance = true;
        var tried = new List<int>();

        m.Die.ChangeStepstoMoveValue(6, tried);

        Assert.InRange(m.Die.diceNo, 1, 4);
        Assert.False(m.Die.oneMoreChance);
        // Every number was tried once: the six first, then three of 1 to 4 before the one that stands.
        Assert.Equal(4, tried.Count);
        Assert.Equal(6, tried[0]);
        Assert.Equal(new[] { 1, 2, 3, 4 }, tried.Skip(1).Append(m.Die.diceNo).Order());
    }

    [Fact]
    public void A_piece_the_number_would_take_past_the_finish_is_not_looked_at_but_a_yard_piece_is()
    {
        using var m = GreenOnTurn(yard: true);
        // Only Green's first piece is out, two blocks short of its finish; the rest wait in the yard, whose
        // count starts on block 3 for a roll of 3 (not on block 1 where a six would put them).
        m.Place(Seats.Green, 1, 55);
        Crowd(m, m.Block(Seats.Green, 3));
        m.Die.diceNo = 3;
        m.Die.ChangeStepstoMoveValue(3, new List<int>());
        Assert.NotEqual(3, m.Die.diceNo);

        for (var n = 2; n <= 4; n++)
        {
            m.Place(Seats.Green, n, 55);
        }
        m.Die.diceNo = 3;
        m.Die.ChangeStepstoMoveValue(3, new List<int>());
        Assert.Equal(3, m.Die.diceNo);
    }

    [Fact]
    public void Tapping_the_die_while_the_overlay_is_up_does_nothing()
    {
        using var m = GreenOnTurn(yard: true);
        m.Gv.gameOver.SetActive(true);

        m.Die.OnDiceClick();
        m.Host.RunFor(1);

        Assert.True(m.Die.IsWaitingForTap);
        Assert.Equal(0, MatchCounters.Rolls);
    }

    [Fact]
    public void A_tap_on_the_die_rolls_shows_the_number_drawn_and_lands_in_dispatch()
    {
        using var m = GreenOnTurn(yard: false);
        m.Host.Tap(MatchNames.Dice);
        Assert.False(m.Die.IsWaitingForTap);
        m.Host.RunUntil(() => MatchCounters.Rolls == 1, 2);

        var shown = m.Die.diceAnim.GetInteger(Triggers.DiceNo);
        Assert.InRange(shown, 1, 6);
        m.Host.Step();
        Assert.True(m.Die.diceAnim.IsInState("Face" + shown));
        // Every green piece stands on the board: each could move, so dispatch marked them.
        Assert.Equal(4, GameObject.FindGameObjectsWithTag(Tags.PlayerIndicators).Count);
    }

    /// <summary>Green's first piece on step 2; the others one block short of the finish, where only a 1 moves them.</summary>
    private static MatchRun OnePieceOut()
    {
        var m = GreenOnTurn(yard: false);
        for (var n = 2; n <= 4; n++)
        {
            m.Place(Seats.Green, n, 56);
        }
        return m;
    }

    /// <summary>Puts two opposing pieces on each block.</summary>
    private static void Crowd(MatchRun m, params GameObject[] blocks)
    {
        var opponents = new[] { Seats.Blue, Seats.Yellow, Seats.Red }
            .SelectMany(c => Enumerable.Range(1, 4).Select(n => (c, n)))
            .GetEnumerator();
        foreach (var block in blocks)
        {
            for (var k = 0; k < 2; k++)
            {
                opponents.MoveNext();
                m.PlaceOn(opponents.Current.c, opponents.Current.n, block);
            }
        }
    }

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
