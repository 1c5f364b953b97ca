/*
 * Turns each written position into pieces, keeps those Blue may move with the roll, and checks
 * which one ComputerChoice.Choose picks. A second table asks ClearWay directly about a single
 * piece, including the edges of the stretch it looks at. The last test pins the safe squares that
 * both tables take for granted, so a changed board shows up there by name.
 */
using Ludo.Match.Rules;
using Ludo.Shared;
using static Ludo.Tests.Match.Rules.Positions;

namespace Ludo.Tests.Match.Rules;

/// <summary>The computer's priorities over positions of the real board. Blue is the computer; "*" marks its move.</summary>
public sealed class ComputerChoiceTests
{
    public static TheoryData<int, string, string> Choices => new()
    {
        // Blue's safe steps are 1, 9, 14, 22, 27, 35, 40 and 48; every other target below is unsafe.
        { 4, "B20 *B53 G@B24", "exactly home goes before a capture" },
        { 3, "B6 *B10 G@B13", "a capture goes before a safe block" },
        { 2, "*B11 B7 B13", "joining its own piece on an unsafe block counts as a capture, before a safe block" },
        { 6, "*B3 B0 B0 B0", "a safe block goes before leaving the yard" },
        { 6, "B20 *B0 B0 B0", "leaving the yard goes before a clear way; the first yard piece leaves" },
        { 5, "B20 *B31 G@B22", "a clear way goes before one that passes an opposing piece" },
        { 4, "B9 G@B9 *B32", "an opposing piece sharing the safe block spoils the way out of it" },
        { 5, "*B20 G@B22 B31 G@B32", "every way passes an opposing piece: the first movable piece" },
        { 5, "G@B22 B0 *B20 B31 G@B32", "the fallback is the first movable piece, not the first piece" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_computer_moves_the_first_piece_of_the_first_priority_any_movable_piece_meets(int roll, string position, string why)
    {
        var p = Parse(position);
        // Choose returns an index into this filtered array, not into all the pieces. With a 5 and
        // "G@B22 B0 *B20 B31 G@B32", Green's pieces and the yard piece drop out, so index 0 means
        // B20.
        var movable = p.Pieces.Where(x => MoveRules.MayMove(x, Seats.Blue, roll, End)).ToArray();

        var chosen = movable[ComputerChoice.Choose(movable, p.Pieces, roll, End, Board)];

        Assert.True(ReferenceEquals(p.Marked, chosen), $"{why}: moved {chosen}");
    }

    /// <summary>
    /// Both ends count: for a 4 from step 9, an opposing piece on 9, 11 or 13 blocks the way, while
    /// 8 and 14 lie outside. Pieces in a yard block nothing, and from Blue's yard a 6 is measured
    /// to step 6.
    /// </summary>
    public static TheoryData<int, string, bool> Ways => new()
    {
        { 4, "^B9 G@B9", false },
        { 4, "^B9 G@B11", false },
        { 4, "^B9 G@B13", false },
        { 4, "^B9 G@B8 G@B14", true },
        { 4, "^B9 B11 B13", true },
        { 4, "^B9 G0 R0", true },
        { 6, "^B0 G@B6", false },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_is_clear_when_no_piece_of_another_colour_stands_from_the_pieces_block_to_its_target(int roll, string position, bool clear)
    {
        var p = Parse(position);

        Assert.Equal(clear, ComputerChoice.ClearWay(p.Pieces, p.Asked!, roll, Board));
    }

    [Fact]
    public void The_board_the_tables_stand_on_has_its_safe_squares_on_each_start_and_eight_steps_past_it()
    {
        // The starts lie 13 steps apart at 1, 14, 27 and 40, and eight steps further come 9, 22,
        // 35 and 48.
        var safe = Enumerable.Range(1, End).Where(s => Board.IsSafe(Board.Cell(Seats.Blue, s)));

        Assert.Equal(new[] { 1, 9, 14, 22, 27, 35, 40, 48 }, safe);
        Assert.Equal(Board.Cell(Seats.Blue, 14), Board.Cell(Seats.Red, 1));
        Assert.False(Board.IsSafe(BoardMap.Yard));
    }
}
