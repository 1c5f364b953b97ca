using Ludo.Match;
using Ludo.Shared;

namespace Ludo.Tests.Match;

/// <summary>The computer's choice of piece, one priority at a time. Blue is the computer; Green the person.</summary>
public sealed class ComputerTests
{
    private static MatchRun BlueToMove()
    {
        var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.GiveTurn(Seats.Blue);
        return m;
    }

    [Fact]
    public void A_piece_that_the_roll_brings_exactly_home_goes_before_a_capture()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 20);
        m.PlaceOn(Seats.Green, 1, m.Block(Seats.Blue, 24));
        m.Place(Seats.Blue, 2, 53);
        m.Roll(4);

        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
    }

    [Fact]
    public void A_capture_goes_before_a_safe_block()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 6);
        var victim = m.Block(Seats.Blue, 13);
        m.PlaceOn(Seats.Green, 1, victim);
        m.Place(Seats.Blue, 2, 10);
        Assert.Contains("_safe_", m.Block(Seats.Blue, 9).Name);
        Assert.DoesNotContain("_safe_", victim.Name);
        m.Roll(3);

        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
    }

    [Fact]
    public void Joining_its_own_piece_on_an_unsafe_block_counts_as_a_capture_and_goes_before_a_safe_block()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 11);
        m.Place(Seats.Blue, 3, 13);
        m.Place(Seats.Blue, 2, 7);
        m.Roll(2);

        Assert.Same(m.Piece(Seats.Blue, 1), m.Gc.currPlayer);
        m.Settle();
        Assert.Same(m.Piece(Seats.Blue, 1).CurrBlock, m.Piece(Seats.Blue, 3).CurrBlock);
    }

    [Fact]
    public void A_safe_block_goes_before_leaving_the_yard()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 3);
        m.Roll(6);

        Assert.Same(m.Piece(Seats.Blue, 1), m.Gc.currPlayer);
    }

    [Fact]
    public void Leaving_the_yard_goes_before_a_clear_way()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 20);
        m.Roll(6);

        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
        Assert.Equal(1, m.Piece(Seats.Blue, 2).Index);
    }

    [Fact]
    public void With_every_piece_in_the_yard_the_first_leaves_by_itself()
    {
        using var m = BlueToMove();
        m.Roll(6);

        Assert.Same(m.Piece(Seats.Blue, 1), m.Gc.currPlayer);
    }

    [Fact]
    public void A_piece_with_a_clear_way_goes_before_one_that_would_pass_an_opposing_piece()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 20);
        m.PlaceOn(Seats.Green, 1, m.Block(Seats.Blue, 22));
        m.Place(Seats.Blue, 2, 31);
        NoSafeTargets(m, 5);
        m.Roll(5);

        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
    }

    [Fact]
    public void An_opposing_piece_on_the_same_safe_block_spoils_the_way_even_when_moving_away()
    {
        using var m = BlueToMove();
        var safe = m.Block(Seats.Blue, 9);
        m.Place(Seats.Blue, 1, 9);
        m.PlaceOn(Seats.Green, 1, safe);
        m.Place(Seats.Blue, 2, 32);
        NoSafeTargets(m, 4);
        m.Die.diceNo = 4;

        Assert.Null(m.Gc.CheckBestPeiceToMove(m.Piece(Seats.Blue, 1)));
        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.CheckBestPeiceToMove(m.Piece(Seats.Blue, 2)));
        m.Roll(4);
        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
    }

    [Fact]
    public void When_every_way_passes_an_opposing_piece_the_first_movable_piece_goes()
    {
        using var m = BlueToMove();
        m.Place(Seats.Blue, 1, 20);
        m.PlaceOn(Seats.Green, 1, m.Block(Seats.Blue, 22));
        m.Place(Seats.Blue, 2, 31);
        m.PlaceOn(Seats.Green, 2, m.Block(Seats.Blue, 32));
        NoSafeTargets(m, 5);
        m.Roll(5);

        Assert.Same(m.Piece(Seats.Blue, 1), m.Gc.currPlayer);
    }

    /// <summary>Makes sure the setup tests the rule it names: no blue piece on the board would end on a safe block.</summary>
    private static void NoSafeTargets(MatchRun m, int roll)
    {
        foreach (var p in m.Gv.playerArr.Where(p => p.Color == Seats.Blue && p.Index > 0))
        {
            Assert.DoesNotContain("_safe_", m.Block(Seats.Blue, p.Index + roll).Name);
        }
    }
}
