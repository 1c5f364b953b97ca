/*
 * Plays scripted two-seat matches without a computer to pin how a rolled number moves a piece: its
 * timing, its sounds and who holds the turn afterwards. Each test sets a piece on a known step
 * with Place, forces the number with Roll, then advances the host's clock with RunFor, RunUntil,
 * Step or Settle before it reads where the piece stands. Sounds are checked through the list that
 * MatchRun records.
 */
using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Tests.Match;

public sealed class MovementTests
{
    private static readonly string[] GreenBlue = { Seats.Green, Seats.Blue };

    [Fact]
    public void A_six_from_the_yard_sounds_and_puts_the_piece_on_block_one_in_one_step()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var p = m.Piece(Seats.Green, 1);
        m.Roll(6);

        Assert.Equal(1, m.Heard(SoundNames.OnSix));
        Assert.Equal(0, m.Die.diceNo);
        m.Host.RunFor(0.25);
        var at = m.Block(Seats.Green, 1).Position;
        Assert.Equal(new Vector2(at.X, at.Y), new Vector2(p.GameObj.Position.X, p.GameObj.Position.Y));
        Assert.Same(m.Block(Seats.Green, 1), p.CurrBlock);
        // Each hop sounds PlayerMove, so a count of zero shows that the piece went straight from
        // the yard to block one.
        Assert.Equal(0, m.Heard(SoundNames.PlayerMove));
    }

    [Fact]
    public void A_roll_of_four_hops_four_blocks_and_arrives_after_four_fifths_of_a_second()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var p = m.Place(Seats.Green, 1, 3);
        var hop = p.GameObj.GetChild(0).GetComponent<Animator>()!;
        var start = m.Host.Elapsed;
        m.Roll(4);
        m.Host.RunFor(0.3);
        Assert.True(hop.IsInState(Triggers.Anim));
        // CurrBlock keeps the departure block during the hops and changes on arrival, so this wait
        // measures the whole move: four hops in 0.8 s, or 0.2 s each, with 0.05 s of slack for
        // frame rounding.
        m.Host.RunUntil(() => p.CurrBlock != m.Block(Seats.Green, 3), 2);

        Assert.InRange(m.Host.Elapsed - start, 0.8, 0.85);
        Assert.Equal(4, m.Heard(SoundNames.PlayerMove));
        Assert.Equal(7, p.Index);
        Assert.Same(m.Block(Seats.Green, 7), p.CurrBlock);
        m.Host.Step();
        Assert.True(hop.IsInState(Triggers.Idle));
    }

    [Fact]
    public void Effects_stay_silent_while_the_effects_switch_is_off()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false, sfx: false);
        m.Place(Seats.Green, 1, 3);
        m.Roll(4);
        m.Settle();

        Assert.DoesNotContain(m.Sounds, s => s != SoundNames.Theme);
    }

    [Fact]
    public void Passing_over_an_opposing_piece_captures_nothing()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        var green = m.Place(Seats.Green, 1, 3);
        // Green travels from step 3 to step 7, so Blue on Green's step 5 is passed and never
        // landed on.
        var blue = m.PlaceOn(Seats.Blue, 1, m.Block(Seats.Green, 5));
        m.Roll(4);
        m.Settle();

        Assert.Same(m.Block(Seats.Green, 5), blue.CurrBlock);
        Assert.Equal(7, green.Index);
        Assert.Equal(Seats.Blue, m.Gv.currTurn);
    }

    [Fact]
    public void A_piece_on_its_finish_leaves_play_with_a_star_sound_and_its_seat_rolls_again()
    {
        using var m = MatchRun.Start(GreenBlue, vsComputer: false);
        // A 3 from step 54 ends exactly on 57, the last step of the path.
        var p = m.Place(Seats.Green, 1, 54);
        m.Roll(3);
        m.Settle();

        Assert.DoesNotContain(p, m.Gv.playerArr);
        Assert.Equal(new[] { p }, m.Gc.winPlayerList);
        Assert.Equal(1, m.Heard(SoundNames.PlayerOnStar));
        Assert.Equal(57, p.Index);
        Assert.True(m.Die.oneMoreChance);
        Assert.Equal(Seats.Green, m.Gv.currTurn);
    }
}
