/*
 * Checks how a match passes the turn from seat to seat, what the die carries over or resets, and
 * when a roll is due to a computer seat or to a tap. Each test starts its own MatchRun and
 * disposes it on leaving. Some force a position through GiveTurn, Place and the die's fields, then
 * call SwitchPlayer or Roll; others play by tapping the die and pieces. Time moves on only when
 * the host is stepped or run, so anything that depends on a frame or a delay is asserted after
 * such a call.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class TurnTests
{
    /// <summary>
    /// The next seat is the next entry of the array, wrapping at its end. In Green, Blue, Red the
    /// turn goes from Green to Blue, as Yellow is not seated; in Green, Blue it goes from Blue back
    /// to Green.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Green", "Yellow", "Blue", "Red" }, "Red", "Green")]
    [InlineData(new[] { "Green", "Yellow", "Blue", "Red" }, "Yellow", "Blue")]
    [InlineData(new[] { "Green", "Blue", "Red" }, "Green", "Blue")]
    [InlineData(new[] { "Green", "Blue" }, "Blue", "Green")]
    public void Without_an_extra_roll_the_turn_passes_to_the_next_seat_of_the_list(string[] seats, string from, string to)
    {
        using var m = MatchRun.Start(seats, vsComputer: false);
        m.GiveTurn(from);
        // A count other than zero, so that the zero below proves the switch reset it.
        m.Die.sixCount = 2;
        m.Gc.SwitchPlayer();

        Assert.Equal(to, m.Gv.currTurn);
        Assert.Equal(0, m.Die.sixCount);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.Equal(GameObject.Find(to + "DicePanel")!.GetChild(0).Position, m.Die.gameObject.Position);
        // The animators take their triggers when a frame runs, so the lit panel and indicator can
        // be read only after this step.
        m.Host.Step();
        Assert.True(GameObject.Find(to + "DicePanelIndicator")!.GetChild(0).GetComponent<Animator>()!.IsInState(Triggers.Anim));
        Assert.True(GameObject.Find(to + "TurnIndicator")!.GetComponent<Animator>()!.IsInState(Triggers.Anim));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 4)]
    public void The_seat_on_turn_stays_lit_through_its_roll_walk_and_pause_until_the_turn_passes(bool vsComputer, long seed)
    {
        var seats = new[] { Seats.Green, Seats.Yellow, Seats.Blue };
        using var m = MatchRun.Start(seats, vsComputer, person: vsComputer ? Seats.Green : null, seed: seed);
        bool Lit(string seat) => GameObject.Find(seat + "TurnIndicator")!.GetComponent<Animator>()!.IsInState(Triggers.Anim);
        var passes = 0;
        var walkedLit = false;
        var turn = m.Gv.currTurn;
        // A person taps the die and the first piece they may move; every frame shows the seat on turn, and only it.
        for (var frame = 0; frame < 60 * 90 && passes < 12; frame++)
        {
            // Against the computer only Green is tapped for; in local play the taps are made for
            // whichever seat is on turn.
            if (!vsComputer || m.Gv.currTurn == Seats.Green)
            {
                if (m.Die.IsWaitingForTap)
                {
                    m.Host.Tap(MatchNames.Dice);
                }
                else if (m.Gv.playerArr.FirstOrDefault(m.Movable) is { } piece)
                {
                    m.Host.Tap(piece.GameObj);
                }
            }
            m.Host.Step();
            // Comparing the whole list of lit seats fails both when the seat on turn goes dark and
            // when a second seat is lit with it.
            Assert.Equal(new[] { m.Gv.currTurn }, seats.Where(Lit));
            // A running tween stands for a walking piece. Without this flag the test could pass on
            // turns in which nothing moved, leaving the walk unchecked.
            walkedLit |= Engine.Tweens.Count > 0;
            if (m.Gv.currTurn != turn)
            {
                passes++;
                turn = m.Gv.currTurn;
            }
        }
        // The loop also ends after 5400 frames, so this tells twelve real passes from a match that
        // got stuck.
        Assert.Equal(12, passes);
        Assert.True(walkedLit, "no piece walked in twelve turns");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_die_just_before_a_computer_seats_roll_rolls_once_for_that_turn(bool atMatchStart)
    {
        // The person plays Red; Green, a computer seat, has the first turn, or gets it after the person's.
        using var m = MatchRun.Start(atMatchStart ? new[] { Seats.Green, Seats.Red } : new[] { Seats.Red, Seats.Green }, person: Seats.Red, seed: 2);
        var rolls = new List<string>();
        m.Die.RollSettled += (seat, _) => rolls.Add(seat);
        if (!atMatchStart)
        {
            // The person rolls, and moves when a piece can, until the turn has passed to the computer.
            Assert.True(m.Host.RunUntil(() =>
            {
                // The condition plays as well as tests: it taps for the person whenever a tap is
                // possible, and holds once Green has an unrolled die.
                if (m.Gv.currTurn == Seats.Red && m.Die.IsWaitingForTap)
                {
                    m.Host.Tap(MatchNames.Dice);
                }
                else if (m.Gv.playerArr.FirstOrDefault(m.Movable) is { } piece)
                {
                    m.Host.Tap(piece.GameObj);
                }
                return m.Gv.currTurn == Seats.Green && m.Die.IsWaitingForTap;
            }, 30));
            // Drops the person's own rolls, so that the list compared below holds only those
            // settled after the tap on Green's die.
            rolls.Clear();
        }
        Assert.Equal(Seats.Green, m.Gv.currTurn);

        m.Host.Tap(MatchNames.Dice);
        // The tap was accepted although a computer seat is on turn, so the roll that seat has
        // coming must not add a second.
        Assert.False(m.Die.IsWaitingForTap);
        // Until the computer's own roll (due one second into the match) would have settled too; the seed draws no six,
        // so Green has no roll of its own to come.
        m.Host.RunFor(2);

        Assert.Equal(new[] { Seats.Green }, rolls);
        // Guards the seed: after a six Green would roll again, and a second entry would no longer
        // point to a double roll.
        Assert.NotEqual(6, m.Die.diceNo);
    }

    [Fact]
    public void A_seat_that_is_not_in_the_list_hands_the_turn_to_the_first()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        // Red is not seated in this match, so there is no place in the list to count on from.
        m.GiveTurn(Seats.Red);
        m.Gc.SwitchPlayer();

        Assert.Equal(Seats.Green, m.Gv.currTurn);
    }

    [Fact]
    public void A_six_that_also_captures_gives_one_more_roll_not_two()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Red }, vsComputer: false);
        // 43 + 6 = 49, the step of Green's path on whose block the red piece is put.
        m.Place(Seats.Green, 1, 43);
        var red = m.PlaceOn(Seats.Red, 1, m.Block(Seats.Green, 49));
        // Flag and count are set by hand to a six already counted, so the capture finds the extra
        // roll granted.
        m.Die.oneMoreChance = true;
        m.Die.sixCount = 1;
        m.Roll(6);
        m.Host.Tap("GreenPlayer1");
        m.Settle();

        // Back at index 0, the red piece was captured; without this check the extra roll could be
        // due to the six alone.
        Assert.Equal(0, red.Index);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(1, m.Die.sixCount);
        // One flag for both: the next roll that is not a six ends the turn.
        for (var k = 0; k < 100 && (k == 0 || m.Die.diceNo == 6); k++)
        {
            // Setting the count back before each draw keeps a run of sixes from building up. The
            // loop draws at least once and stops at the first number that is not a six.
            m.Die.sixCount = 1;
            m.Die.DrawNumber();
        }
        Assert.NotEqual(6, m.Die.diceNo);
        Assert.False(m.Die.oneMoreChance);
    }

    [Fact]
    public void Sixes_count_across_extra_rolls_won_by_captures_until_the_turn_passes()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Red }, vsComputer: false);
        m.Die.sixCount = 1;
        // With the flag off and a 3 rolled, only the capture can keep the turn with Green.
        m.Die.oneMoreChance = false;
        // 46 + 3 = 49, again the block where Red stands.
        m.Place(Seats.Green, 1, 46);
        m.PlaceOn(Seats.Red, 1, m.Block(Seats.Green, 49));
        m.Roll(3);
        m.Settle();

        Assert.Equal(Seats.Green, m.Gv.currTurn);
        // A passed turn would have set the count to 0, so the 1 shows that the extra roll belongs
        // to the same turn.
        Assert.Equal(1, m.Die.sixCount);
    }

    [Fact]
    public void A_computer_seat_gets_its_roll_half_a_second_after_the_switch_and_a_person_gets_a_tappable_die()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Host.RunFor(1.1);
        m.GiveTurn(Seats.Green);
        m.Gc.SwitchPlayer();

        Assert.Equal(Seats.Blue, m.Gv.currTurn);
        Assert.False(m.Gv.RewardAdsBtn.GetComponent<Button>()!.Interactable);
        // 0.45 and then 0.1 seconds bracket the half second: the die still waits at 0.45 and has
        // been rolled by 0.55.
        m.Host.RunFor(0.45);
        Assert.True(m.Die.IsWaitingForTap);
        m.Host.RunFor(0.1);
        Assert.False(m.Die.IsWaitingForTap);

        m.Host.RunUntil(() => m.Gv.currTurn == Seats.Green && m.Die.IsWaitingForTap, 30);
        Assert.True(m.Gv.RewardAdsBtn.GetComponent<Button>()!.Interactable);
        // Far longer than the computer's delay, so a roll wrongly scheduled for the person would
        // show.
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void In_local_play_the_reward_button_is_dead_at_every_switch_and_nothing_rolls_by_itself()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        m.Host.RunFor(1.5);
        m.Gc.SwitchPlayer();

        Assert.False(m.Gv.RewardAdsBtn.GetComponent<Button>()!.Interactable);
        Assert.False(m.Gv.RewardAdsBtn.ActiveSelf);
        // Three seconds would cover the half-second delay of a computer seat several times over.
        m.Host.RunFor(3);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.Equal(0, m.Counters.Rolls);
    }
}
