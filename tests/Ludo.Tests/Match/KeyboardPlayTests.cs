/*
 * Checks that keys act for the person only when the game is waiting for that person: Space and
 * Enter on the die, number keys on movable pieces, and nothing under the quit prompt. Each test
 * seats the person on Green, the first turn, and lets the opening pass before pressing anything.
 */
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
        // GiveTurn changes the seat and leaves the die alone, so it is made tappable by hand. If
        // it still waits after the key, the seat on turn is what held the key back.
        m.Die.SetTappable(true);
        m.Host.PressKey(key);
        Assert.True(m.Die.IsWaitingForTap);
    }

    [Fact]
    public void The_number_keys_move_the_movable_pieces_in_the_order_of_the_pieces_and_badges_name_them()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        m.Host.RunFor(1.2);
        // Pieces 1 and 3 can move while the other two sit in the yard, so the keys count movable
        // pieces: 1 is piece 1 and 2 is piece 3. Key 3 has no piece, and key 2 takes piece 3 from
        // 9 to 11.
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
