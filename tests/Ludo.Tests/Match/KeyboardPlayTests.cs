/*
 * Drives the match screen by key presses and checks what a press rolls or moves and where the key
 * badges stand. Each test opens its own match with MatchRun.Start, lays out pieces with Place and
 * settles a chosen number with Roll where the choice of piece matters, then presses keys through
 * the host. Results are read from the die, the pieces and the badge objects, which are looked up
 * by name. Badges are checked after a further Step, because a key press or a Roll by itself runs
 * no frame.
 */
using Ludo.Match;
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
        // The opening of the match has to pass first: a key pressed before the die waits would
        // prove nothing.
        m.Host.RunFor(1.2);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.True(GameObject.Find("RollKeyHint")!.ActiveSelf);

        m.Host.PressKey(key);

        Assert.False(m.Die.IsWaitingForTap);
        m.Host.Step();
        Assert.Null(GameObject.Find("RollKeyHint"));

        // The computer's turn: the key does nothing, however often it is pressed.
        m.GiveTurn(Seats.Blue);
        // The die is made to wait by hand, so a refused key can only be due to whose turn it is,
        // not to a die that was not ready.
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
        // The two sets gather the seats that rolled and moved by key. The loop stops once both are
        // full or after 60 turns, and a seat still absent then fails the comparisons at the end.
        var rolled = new HashSet<string>();
        var moved = new HashSet<string>();
        for (var turn = 0; turn < 60 && (rolled.Count < seats || moved.Count < seats); turn++)
        {
            Assert.True(m.Host.RunUntil(() => m.Die.IsWaitingForTap, 10), "the die never waited for a roll");
            // The seat is kept before the press, since the turn may have passed on by the time the
            // sets are filled.
            var seat = m.Gv.currTurn;
            m.Host.PressKey(roll);
            Assert.False(m.Die.IsWaitingForTap, $"{roll} did not roll on {seat}'s turn");
            rolled.Add(seat);
            // A roll that does not leave at least two movable pieces within 3 seconds counts for
            // the roll only, and the seat gets another try on a later turn.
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

    /// <summary>
    /// A number key counts among the movable pieces, not by piece number. Pieces 1 and 3 are out
    /// and a 2 leaves the others at home, so key 2 moves piece 3 from step 9 to 11, while key 3 has
    /// no piece to move.
    /// </summary>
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
        // Each badge stands just above and to the right of its own piece.
        foreach (var (badge, piece) in new[] { ("PieceKeyHint1", first), ("PieceKeyHint2", second) })
        {
            // The offset is in world units with y upwards, so both parts being positive means up
            // and to the right, and the limit of 1 keeps the badge near its piece.
            var from = GameObject.Find(badge)!.WorldRect.Centre - GameVariables.XY(piece.GameObj);
            Assert.True(from.X > 0.1f && from.X < 1f && from.Y > 0.1f && from.Y < 1f, $"{badge} stands {from} from its piece");
        }

        m.Host.PressKey(Key.Digit3);
        Assert.Equal((5, 9), (first.Index, second.Index));

        m.Host.PressKey(Key.Digit2);
        m.Settle();
        Assert.Equal((5, 11), (first.Index, second.Index));
        Assert.Null(GameObject.Find("PieceKeyHint1"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(3)]
    public void Badges_of_pieces_sharing_a_block_each_read_alone_beside_their_own_piece(int sharedStep)
    {
        // Step 10 lies on a row of the track that runs across the screen, step 3 on one that runs up it.
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, vsComputer: false);
        var one = m.Place(Seats.Green, 1, sharedStep);
        m.Place(Seats.Green, 2, 20);
        m.Place(Seats.Green, 3, 30);
        var four = m.Place(Seats.Green, 4, sharedStep);
        // Place puts both pieces on the very same spot; this call spreads them out along the
        // block, and the row measured below depends on it.
        m.Gc.CreateManyObjOnOneBlockArr(four, false);
        // All four pieces are on the board, so a 2 gives each a badge, and badge n belongs to
        // piece n.
        m.Roll(2);
        m.Host.Step();

        var badges = Enumerable.Range(1, 4).Select(n => GameObject.Find("PieceKeyHint" + n)!.WorldRect).ToArray();
        for (var i = 0; i < 4; i++)
        {
            for (var j = i + 1; j < 4; j++)
            {
                // Two boxes are clear of each other when their centres lie at least half their
                // summed widths apart, or half their summed heights: two badges 0.4 wide need 0.4
                // between centres.
                var apart = Math.Abs(badges[i].Centre.X - badges[j].Centre.X) >= (badges[i].Size.X + badges[j].Size.X) / 2
                    || Math.Abs(badges[i].Centre.Y - badges[j].Centre.Y) >= (badges[i].Size.Y + badges[j].Size.Y) / 2;
                Assert.True(apart, $"badges {i + 1} and {j + 1} overlap");
            }
        }
        // Along the row the two pieces share, "1" stands on its piece's side and "4" on the other.
        var row = GameVariables.XY(four.GameObj) - GameVariables.XY(one.GameObj);
        Assert.True(row.Length() > 0.1f, "the pieces were not laid out in a row");
        // A positive dot product means badge 4 lies from badge 1 in the direction piece 4 lies
        // from piece 1, which holds for a row running either way.
        Assert.True(System.Numerics.Vector2.Dot(badges[3].Centre - badges[0].Centre, row) > 0);
    }

    [Fact]
    public void The_roll_hint_stands_centred_just_under_the_die_of_the_seat_on_turn()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red }, vsComputer: false);
        var seen = new HashSet<string>();
        for (var turn = 0; turn < 40 && seen.Count < 4; turn++)
        {
            // Waits up to 20 half-seconds for the next roll, moving the first movable piece
            // whenever a choice is pending, as the match would otherwise stand still.
            for (var wait = 0; wait < 20 && !m.Die.IsWaitingForTap; wait++)
            {
                m.Host.RunFor(0.5);
                if (m.Gv.Flow.AwaitingChoice)
                {
                    m.Host.PressKey(Key.Digit1);
                }
            }
            m.Host.Step();
            var die = m.Die.gameObject.WorldRect;
            var hint = GameObject.Find("RollKeyHint")!.WorldRect;
            // From the die's bottom edge to the hint's top edge: a die centred at y 2 and 1 high
            // ends at 1.5, a hint topping out at 1.4 leaves 0.1. A negative gap would be an
            // overlap.
            var gap = (die.Centre.Y - die.Size.Y / 2f) - (hint.Centre.Y + hint.Size.Y / 2f);
            Assert.True(MathF.Abs(hint.Centre.X - die.Centre.X) < 0.01f, $"{m.Gv.currTurn}: the hint stands at x {hint.Centre.X}, the die at {die.Centre.X}");
            Assert.True(gap is >= 0f and < 0.5f, $"{m.Gv.currTurn}: the hint is {gap} under the die");
            seen.Add(m.Gv.currTurn);
            // Rolling lets the turn pass on, so that the other seats' dice come to be measured
            // too.
            m.Host.PressKey(Key.Space);
        }
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// The set-up matches the first test, where Space does roll after 1.2 seconds, so the open
    /// prompt is what holds the key back here.
    /// </summary>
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
