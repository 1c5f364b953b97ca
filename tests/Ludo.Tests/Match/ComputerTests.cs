using Ludo.Match;
using Ludo.Shared;

namespace Ludo.Tests.Match;

/// <summary>
/// The computer's choice played through a real match: dispatch asks the priorities (tabled in Rules/) with the
/// match's own pieces, roll and board. Blue is the computer; Green the person.
/// </summary>
public sealed class ComputerTests
{
    private static MatchRun BlueToMove()
    {
        var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.GiveTurn(Seats.Blue);
        return m;
    }

    [Fact]
    public void Dispatch_moves_the_piece_the_priorities_choose_a_capture_before_a_safe_block()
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
        m.Settle();
        Assert.Equal(0, m.Piece(Seats.Green, 1).Index);
    }

    [Fact]
    public void With_every_piece_in_the_yard_the_first_leaves_by_itself()
    {
        using var m = BlueToMove();
        m.Roll(6);

        Assert.Same(m.Piece(Seats.Blue, 1), m.Gc.currPlayer);
    }

    [Fact]
    public void The_named_tests_answer_for_the_match_on_the_screen()
    {
        using var m = BlueToMove();
        var safe = m.Block(Seats.Blue, 9);
        m.Place(Seats.Blue, 1, 9);
        m.PlaceOn(Seats.Green, 1, safe);
        m.Place(Seats.Blue, 2, 32);
        m.Place(Seats.Blue, 3, 34);
        m.Die.diceNo = 2;

        // An opposing piece on the same safe block spoils the way, even moving away from it.
        Assert.Null(m.Gc.CheckBestPeiceToMove(m.Piece(Seats.Blue, 1)));
        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.CheckBestPeiceToMove(m.Piece(Seats.Blue, 2)));
        // The seat's own piece on an unsafe target counts as a capture to come.
        Assert.True(m.Gc.CheckIfPlayerKills(m.Piece(Seats.Blue, 2)));
        Assert.False(m.Gc.CheckIfPlayerKills(m.Piece(Seats.Blue, 3)));
        m.Roll(2);
        Assert.Same(m.Piece(Seats.Blue, 2), m.Gc.currPlayer);
    }
}
