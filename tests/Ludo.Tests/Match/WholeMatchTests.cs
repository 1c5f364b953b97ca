/*
 * Runs complete matches of two to four seats, against the computer and in local play, and compares
 * the ranking lists, the crowns and the result panel at the end. A single loop either taps for a
 * person or moves time on until the game-over panel is active, and the checks then read that final
 * state.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

/// <summary>Matches played to their end, the persons' taps made by the test on the die and on the first piece that may move.</summary>
public sealed class WholeMatchTests
{
    /// <summary>
    /// Indexed by the number of seats less two; the first seat of a row is the person's when the
    /// others are computers.
    /// </summary>
    private static readonly string[][] SeatLists =
    {
        new[] { Seats.Green, Seats.Blue },
        new[] { Seats.Green, Seats.Yellow, Seats.Blue },
        new[] { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red },
    };

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void A_match_plays_to_its_end_with_every_seat_but_one_ranked_and_the_result_panel_up(int seats, bool vsComputer)
    {
        var order = SeatLists[seats - 2];
        // Gives each case its own repeatable dice: four seats give 41 against the computer and 42
        // in local play.
        using var m = MatchRun.Start(order, vsComputer, person: order[0], seed: seats * 10 + (vsComputer ? 1 : 2));
        var personTaps = 0;

        // The bound turns a match that gets stuck into a failed check below instead of an endless
        // loop.
        for (var frame = 0; frame < 400_000 && !m.Gv.gameOver.ActiveSelf; frame++)
        {
            var turn = m.Gv.currTurn;
            var person = !vsComputer || turn == order[0];
            var movable = m.Gv.playerArr.FirstOrDefault(m.Movable);
            // The search for a movable piece covers all seats, so the person test keeps the loop
            // from moving a computer's piece.
            if (person && movable != null)
            {
                m.Host.Tap(movable.GameObj);
                personTaps++;
            }
            else if (person && m.Die.IsWaitingForTap && Engine.Tweens.Count == 0)
            {
                m.Host.Tap(MatchNames.Dice);
            }
            else
            {
                m.Host.StepToNextEvent();
            }
        }

        Assert.True(m.Gv.gameOver.ActiveSelf, "the match did not end");
        Assert.True(personTaps > 0);
        var ranked = m.Gc.winColorList;
        Assert.Equal(seats - 1, ranked.Count);
        Assert.Equal(seats - 1, ranked.Distinct().Count());
        // A ranked colour leaves this list, so one must remain: with four seats, three are ranked
        // and one is left.
        var last = Assert.Single(m.Config.color);
        Assert.DoesNotContain(last, ranked);
        Assert.Equal(order.OrderBy(c => c), ranked.Append(last).OrderBy(c => c));
        Assert.All(ranked, c => Assert.Equal(4, m.Gc.winPlayerList.Count(p => p.Color == c)));
        // Three at most, since a fourth finished piece would have ranked this colour too.
        Assert.InRange(m.Gc.winPlayerList.Count(p => p.Color == last), 0, 3);
        Assert.All(m.Gc.winPlayerList, p => Assert.Equal(57, p.Index));

        string[] slots = { MatchNames.FirstSlot, MatchNames.SecondSlot, MatchNames.ThirdSlot };
        for (var r = 0; r < seats - 1; r++)
        {
            var slot = GameObject.Find(slots[r])!;
            Assert.Equal("Name" + ranked[r], slot.GetChild(1).GetComponent<Text>()!.text);
        }
        Assert.Equal(seats - 1, GameObject.FindGameObjectsWithTag(Tags.Crown).Count);
        Assert.True(m.Counters.Rolls > 100);
    }
}
