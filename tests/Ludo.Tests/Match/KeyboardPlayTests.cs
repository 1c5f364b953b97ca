using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class KeyboardPlayTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_rolls_only_while_the_die_waits_for_the_person_on_turn(Key key)
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Host.RunFor(1.2);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.True(GameObject.Find("RollKeyHint")!.ActiveSelf);

        m.Host.PressKey(key);

        Assert.False(m.Die.IsWaitingForTap);
        m.Host.Step();
        Assert.Null(GameObject.Find("RollKeyHint"));

        // The computer's turn: the key does nothing, however often it is pressed.
        m.GiveTurn(Seats.Blue);
        m.Die.SetTappable(true);
        m.Host.PressKey(key);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Theory]
    [InlineData(2, Key.Space)]
    [InlineData(3, Key.Enter)]
    [InlineData(4, Key.Space)]
    public void In_pass_and_play_the_keys_roll_and_move_on_every_seats_turn(int seats, Key roll)
    {
        var order = Seats.TurnOrder.Take(seats).ToArray();
        using var m = MatchRun.Start(order, vsComputer: false);
        // Two pieces of every seat on the board, apart: every roll leaves its seat a choice of piece.
        foreach (var colour in order)
        {
            m.Place(colour, 1, 2);
            m.Place(colour, 2, 20);
        }
        var rolled = new HashSet<string>();
        var moved = new HashSet<string>();
        for (var turn = 0; turn < 60 && (rolled.Count < seats || moved.Count < seats); turn++)
        {
            Assert.True(m.Host.RunUntil(() => m.Die.IsWaitingForTap, 10), "the die never waited for a roll");
            var seat = m.Gv.currTurn;
            m.Host.PressKey(roll);
            Assert.False(m.Die.IsWaitingForTap, $"{roll} did not roll on {seat}'s turn");
            rolled.Add(seat);
            if (m.Host.RunUntil(() => m.Gv.playerArr.Count(m.Movable) > 1, 3))
            {
                m.Host.PressKey(Key.Digit1);
                Assert.NotNull(m.Gc.currPlayer);
                moved.Add(seat);
            }
        }
        Assert.Equal(order.ToHashSet(), rolled);
        Assert.Equal(order.ToHashSet(), moved);
    }

    [Fact]
    public void The_number_keys_move_the_movable_pieces_in_the_order_of_the_pieces_and_badges_name_them()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Host.RunFor(1.2);
        var first = m.Place(Seats.Green, 1, 5);
        var second = m.Place(Seats.Green, 3, 9);
        m.Roll(2);
        m.Host.Step();
        Assert.True(GameObject.Find("PieceKeyHint2")!.ActiveSelf);
        Assert.Null(GameObject.Find("PieceKeyHint3"));

        m.Host.PressKey(Key.Digit3);
        Assert.Equal((5, 9), (first.Index, second.Index));

        m.Host.PressKey(Key.Digit2);
        m.Settle();
        Assert.Equal((5, 11), (first.Index, second.Index));
        Assert.Null(GameObject.Find("PieceKeyHint1"));
    }

    [Fact]
    public void Keys_do_nothing_under_the_quit_prompt()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Host.RunFor(1.2);
        m.Host.PressBack();
        m.Host.PressKey(Key.Space);
        Assert.True(m.Die.IsWaitingForTap);
    }
}
