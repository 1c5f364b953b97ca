/*
 * Plays four-seat local matches to check what happens when pieces meet on a block: capture and the
 * walk home, sharing a block at reduced size, and the row on the finish. Each test starts its own
 * MatchRun, puts pieces on chosen steps, forces a roll and lets the host run until a condition
 * holds or the match settles. The same block has a different step number for each seat, so
 * positions are compared through Block and the piece's Index. Some tests call the layout or
 * walk-home method directly where placing pieces alone does not set the scene.
 */
using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class CaptureAndStackTests
{
    private static readonly string[] FourSeats = { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red };

    private static MatchRun Start() => MatchRun.Start(FourSeats, vsComputer: false);

    /// <summary>
    /// Drops z, so that an object's place can be compared with HomePos and with block centres in
    /// the plane.
    /// </summary>
    private static Vector2 XY(GameObject o) => new(o.Position.X, o.Position.Y);

    [Fact]
    public void Landing_on_a_lone_opposing_piece_off_a_safe_block_sends_it_home_block_by_block_and_rolls_again()
    {
        using var m = Start();
        // Green's step 49 is Red's step 10, next to Red's star square.
        var green = m.Place(Seats.Green, 1, 46);
        var landing = m.Block(Seats.Green, 49);
        var red = m.PlaceOn(Seats.Red, 1, landing);
        Assert.Equal(10, red.Index);
        Assert.DoesNotContain("_safe_", landing.Name);
        m.Roll(3);
        // CurrBlock turning null marks the moment of capture, and the walk home is timed from
        // there.
        m.Host.RunUntil(() => red.CurrBlock == null, 1);
        var capturedAt = m.Host.Elapsed;

        Assert.Equal(1, m.Heard(SoundNames.PlayerBack));
        Assert.Same(red, m.Gc.killPlayer);
        var walked = new List<System.Numerics.Vector2>();
        // The condition also samples the piece's position each time it is checked. Index alone
        // cannot end the wait, because it is already 0 while the walk is still being tweened.
        m.Host.RunUntil(() =>
        {
            walked.Add(XY(red.GameObj));
            return red.Index == 0 && Engine.Tweens.Count == 0;
        }, 2);
        // Nine blocks and then the yard make ten moves; at about 0.05 seconds each that is 0.5
        // seconds.
        Assert.InRange(m.Host.Elapsed - capturedAt, 0.5, 0.55);
        // Back along its own path, block 9 down to block 1, before its yard.
        var passed = Enumerable.Range(1, 9).Reverse()
            .Select(step => walked.FindIndex(at => System.Numerics.Vector2.Distance(at, XY(m.Block(Seats.Red, step))) < 0.05f)).ToList();
        // FindIndex gives -1 for a block the piece never came within 0.05 of. The indexes left
        // must not fall, which proves the order 9 down to 1.
        Assert.DoesNotContain(-1, passed);
        Assert.Equal(passed.Order(), passed);
        Assert.Equal(red.HomePos, XY(red.GameObj));
        Assert.Equal(Seats.Green, m.Gv.currTurn);
        // The roll was a 3, so the extra roll comes from the capture and not from a six.
        Assert.True(m.Die.oneMoreChance);
        Assert.True(m.Die.IsWaitingForTap);
        Assert.Same(landing, green.CurrBlock);
    }

    [Fact]
    public void A_piece_taken_on_its_first_block_is_home_after_one_short_step()
    {
        // Every first block of this board is a safe start square, so the walk home is started by hand here.
        using var m = Start();
        var red = m.Place(Seats.Red, 1, 1);
        // A null CurrBlock and killPlayer set to the piece are the state the capture test
        // observes, so MovePlayerBack starts from the same point.
        red.CurrBlock = null;
        m.Gc.killPlayer = red;
        var start = m.Host.Elapsed;

        m.Gc.MovePlayerBack();
        Assert.Equal(0, red.Index);
        m.Host.RunUntil(() => Engine.Tweens.Count == 0, 1);

        Assert.InRange(m.Host.Elapsed - start, 0.05, 0.07);
        Assert.Equal(red.HomePos, XY(red.GameObj));
    }

    [Fact]
    public void On_a_safe_block_nothing_is_captured_and_both_stand_shrunk_in_a_row()
    {
        using var m = Start();
        var safe = m.Block(Seats.Green, 9);
        Assert.Contains("_safe_", safe.Name);
        var green = m.Place(Seats.Green, 1, 6);
        var red = m.PlaceOn(Seats.Red, 1, safe);
        m.Roll(3);
        m.Settle();

        Assert.Same(safe, red.CurrBlock);
        Assert.Equal(0, m.Heard(SoundNames.PlayerBack));
        foreach (var p in new[] { green, red })
        {
            // Two pieces on a block give the divisor 1 + 0.25 * (2 - 1) = 1.25; the z scale
            // becomes 0.
            Assert.Equal(new Vector3(p.Scale.X / 1.25f, p.Scale.Y / 1.25f, 0f), p.GameObj.LocalScale);
        }
        Assert.Equal(Seats.Yellow, m.Gv.currTurn);
    }

    [Fact]
    public void Of_two_opposing_pieces_on_the_landing_block_only_the_first_in_piece_order_goes_home()
    {
        using var m = Start();
        var landing = m.Block(Seats.Green, 6);
        var red1 = m.PlaceOn(Seats.Red, 1, landing);
        var red2 = m.PlaceOn(Seats.Red, 2, landing);
        // Lays the two reds out as a row first, so that the place noted next is red2's spread
        // position and any later shift would show.
        m.Gc.CreateManyObjOnOneBlockArr(red2, false);
        var red2Place = red2.GameObj.Position;
        var green = m.Place(Seats.Green, 1, 3);
        m.Roll(3);
        m.Settle();

        Assert.Equal(0, red1.Index);
        Assert.Same(landing, red2.CurrBlock);
        Assert.Equal(red2Place, red2.GameObj.Position);
        // The red piece left behind keeps its shrunk size and its place, while the green one
        // stands at full size on the block's centre.
        Assert.NotEqual(red2.Scale, red2.GameObj.LocalScale);
        Assert.Equal(green.Scale, green.GameObj.LocalScale);
        Assert.Equal(XY(landing), XY(green.GameObj));
    }

    [Fact]
    public void A_piece_of_the_same_colour_is_never_captured_the_two_share_the_block()
    {
        using var m = Start();
        var a = m.Place(Seats.Green, 1, 6);
        var b = m.Place(Seats.Green, 2, 3);
        m.Roll(3);
        // The two pieces stand on different blocks and both can move 3, so the roll alone does not
        // choose one.
        m.Host.Tap("GreenPlayer2");
        m.Settle();

        Assert.Same(a.CurrBlock, b.CurrBlock);
        Assert.Equal(6, a.Index);
        Assert.NotEqual(a.Scale, a.GameObj.LocalScale);
        Assert.Equal(Seats.Yellow, m.Gv.currTurn);
    }

    /// <summary>
    /// Offsets are in block widths and follow (k + 1) / (count + 1) - 1/2 for k from 0: with 3
    /// pieces, 1/4 - 1/2 = -0.25, then 0, then 0.25.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { -1f / 6, 1f / 6 })]
    [InlineData(3, new[] { -0.25f, 0f, 0.25f })]
    [InlineData(4, new[] { -0.3f, -0.1f, 0.1f, 0.3f })]
    public void Pieces_sharing_a_block_shrink_and_spread_evenly_across_the_path(int count, float[] offsets)
    {
        using var m = Start();
        var block = m.Block(Seats.Green, 3);
        // The next block lies to the right: same y, larger x, so the row runs along y.
        Assert.Equal(block.Position.Y, m.Block(Seats.Green, 4).Position.Y);
        var pieces = Enumerable.Range(1, count).Select(n => m.Place(Seats.Green, n, 3)).ToList();
        m.Gc.CreateManyObjOnOneBlockArr(pieces[0], false);

        var w = block.GetComponent<SpriteRenderer>()!.Bounds.Size.X;
        // The divisor grows by a quarter for each further piece: 1.25 for two, 1.5 for three, 1.75
        // for four.
        var f = 1f + 0.25f * (count - 1);
        for (var k = 0; k < count; k++)
        {
            var o = pieces[k].GameObj;
            Assert.Equal(block.Position.X, o.Position.X, 4);
            Assert.Equal(block.Position.Y + offsets[k] * w, o.Position.Y, 4);
            Assert.Equal(pieces[k].Scale.X / f, o.LocalScale.X, 5);
            Assert.Equal(0f, o.LocalScale.Z);
        }
    }

    [Fact]
    public void A_piece_leaving_a_row_of_two_and_the_one_left_behind_both_get_their_own_size_back()
    {
        using var m = Start();
        m.Place(Seats.Green, 1, 10);
        m.Place(Seats.Green, 2, 10);
        m.Gc.CreateManyObjOnOneBlockArr(m.Piece(Seats.Green, 2), false);
        m.Roll(2);
        // Both stand together: the first moves by itself.
        var go = m.Gc.currPlayer!;
        var stay = m.Piece(Seats.Green, 2);
        Assert.Same(m.Piece(Seats.Green, 1), go);

        // At the first step, before its tween has gone anywhere.
        Assert.Equal(go.Scale, go.GameObj.LocalScale);
        Assert.Equal(stay.Scale, stay.GameObj.LocalScale);
        // The piece left alone is also moved back from its row position to the block's centre.
        Assert.Equal(m.Block(Seats.Green, 10).Position, stay.GameObj.Position);
        m.Settle();
        Assert.Equal(12, go.Index);
    }

    [Fact]
    public void Finished_pieces_pile_up_on_the_finish_in_a_row_that_takes_its_direction_from_the_block_before()
    {
        using var m = Start();
        var first = m.Place(Seats.Green, 1, 56);
        var second = m.Place(Seats.Green, 2, 55);
        m.Roll(1);
        m.Host.Tap("GreenPlayer1");
        m.Settle();
        // 55 + 2 reaches the finish at 57. No GiveTurn comes between the rolls, so the test relies
        // on Green still being on turn after its first finish.
        m.Roll(2);
        m.Settle();

        var finish = m.Block(Seats.Green, 57);
        // The list holds the pieces in the order they arrived, and the row on the finish follows
        // it.
        Assert.Equal(new[] { first, second }, m.Gc.winPlayerList);
        // Green's home column runs along x into the middle: the row runs along y.
        Assert.Equal(finish.Position.Y, m.Block(Seats.Green, 56).Position.Y);
        Assert.Equal(finish.Position.X, first.GameObj.Position.X, 4);
        Assert.True(first.GameObj.Position.Y < second.GameObj.Position.Y);
        Assert.Equal(first.Scale.X / 1.25f, first.GameObj.LocalScale.X, 5);
    }
}
