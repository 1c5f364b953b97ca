/*
 * Checks what follows a roll: a piece moves by itself, the person is asked to tap a marked piece,
 * or the turn passes. Each test arranges the pieces, forces a face with Roll and looks at
 * currPlayer, which holds the chosen piece and stays null while a choice is open. The finish is
 * step 57, and most positions are picked by their distance to it. Markers counts the indicators on
 * show, so 0 means that no choice is offered.
 */
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class DispatchTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    private static int Markers => GameObject.FindGameObjectsWithTag(Tags.PlayerIndicators).Count;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_six_with_every_piece_in_the_yard_takes_the_first_out_without_a_tap(bool vsComputer)
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer, person: Seats.Green);
        m.Roll(6);

        var first = m.Piece(Seats.Green, 1);
        Assert.Same(first, m.Gc.currPlayer);
        // Index changes as the move starts, while CurrBlock is checked only after Settle, when the
        // piece has arrived.
        Assert.Equal(1, first.Index);
        Assert.Equal(0, Markers);
        m.Settle();
        Assert.Same(m.Block(Seats.Green, 1), first.CurrBlock);
        Assert.All(m.Gv.playerArr.Where(p => p != first), p => Assert.Equal(0, p.Index));
    }

    [Fact]
    public void A_six_with_a_piece_out_and_others_home_waits_for_the_persons_tap_on_a_marked_piece()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        var out1 = m.Place(Seats.Green, 1, 10);
        m.Roll(6);

        // A six can move the piece on step 10 and also bring out any of the three in the yard, so
        // all four are marked.
        Assert.Equal(4, Markers);
        Assert.All(m.Gv.playerArr, p => Assert.Equal(p.Color == Seats.Green, m.Movable(p)));
        // Two seconds without a tap must change nothing.
        m.Host.RunFor(2);
        Assert.Equal(10, out1.Index);

        m.Host.Tap("GreenPlayer3");
        Assert.Same(m.Piece(Seats.Green, 3), m.Gc.currPlayer);
        Assert.Equal(0, Markers);
        Assert.All(m.Gv.playerArr, p => Assert.False(m.Movable(p)));
        Assert.Contains(SoundNames.Click, m.Sounds);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_piece_two_blocks_short_of_its_finish_moves_with_one_or_two_only(int roll, bool moves)
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        // 55 + 2 is exactly 57, while a 3 would overshoot to 58. The other pieces are in the yard
        // and need a six, so this one moves without a tap or nothing does.
        var p = m.Place(Seats.Green, 1, 55);
        m.Roll(roll);

        Assert.Equal(moves, m.Gc.currPlayer == p);
        if (moves)
        {
            return;
        }
        // Nothing can move: the turn passes a second later.
        Assert.False(m.Die.oneMoreChance);
        // 0.9 and then 1.1 seconds in total bracket the one-second delay from both sides.
        m.Host.RunFor(0.9);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        m.Host.RunFor(0.2);
        Assert.Equal(Seats.Blue, m.Gv.currTurn);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void A_six_that_moves_nothing_loses_its_extra_roll_and_the_turn_passes()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        for (var n = 1; n <= 4; n++)
        {
            // 54 + 6 = 60 lies past the finish, so none of the four can use the six.
            m.Place(Seats.Green, n, 54);
        }
        // Roll is given its face, so the flags that a drawn six leaves behind are set by hand.
        m.Die.oneMoreChance = true;
        m.Die.sixCount = 1;
        m.Roll(6);
        m.Host.RunFor(1.1);

        Assert.Equal(Seats.Blue, m.Gv.currTurn);
        Assert.Equal(0, m.Die.sixCount);
    }

    [Fact]
    public void Pieces_that_all_stand_on_one_block_move_the_first_of_them_without_a_tap()
    {
        using var m = MatchRun.Start(GreenBlue, person: Seats.Green);
        m.Place(Seats.Green, 2, 12);
        m.Place(Seats.Green, 4, 12);
        // From 56 a 3 overshoots, and piece 3 is in the yard, so only the two on step 12 can move.
        // Piece 2 comes first in piece order.
        m.Place(Seats.Green, 1, 56);
        m.Roll(3);

        Assert.Same(m.Piece(Seats.Green, 2), m.Gc.currPlayer);
    }

    [Fact]
    public void In_local_play_every_seat_chooses_by_tapping()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.GiveTurn(Seats.Blue);
        m.Place(Seats.Blue, 1, 5);
        m.Place(Seats.Blue, 2, 9);
        m.Roll(2);
        // Gives an automatic move time to happen; in local play none may, even for a seat other
        // than the first.
        m.Host.RunFor(1);

        Assert.Null(m.Gc.currPlayer);
        Assert.Equal(2, Markers);
        m.Host.Tap("BluePlayer2");
        m.Settle();
        Assert.Equal(11, m.Piece(Seats.Blue, 2).Index);
    }

    [Fact]
    public void A_tap_on_a_piece_that_may_not_move_or_while_the_overlay_is_up_does_nothing()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        m.Place(Seats.Green, 1, 5);
        m.Place(Seats.Green, 2, 9);
        // Leaves both pieces on the board waiting for a choice, so a tap on either would count if
        // it got through.
        m.Roll(2);

        // Not Blue's turn: its piece's collider is off, and the tap where it stands reaches nothing.
        Assert.Null(m.Host.TapWhereDrawn("BluePlayer1"));
        Assert.Null(m.Gc.currPlayer);
        m.Gv.gameOver.SetActive(true);
        Assert.True(m.Host.TapWhereDrawn("GreenPlayer1")?.IsUnder(m.Gv.gameOver), "the overlay did not take the tap");
        Assert.Null(m.Gc.currPlayer);
    }
}
