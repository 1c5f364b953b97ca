using Ludo.Match.Rules;
using static Ludo.Tests.Match.Rules.Positions;

namespace Ludo.Tests.Match.Rules;

/// <summary>Whether a roll of Green's can leave the person a choice between pieces on different places.</summary>
public sealed class MoveRuleTests
{
    public static TheoryData<string, bool> Positions => new()
    {
        // Every piece in the yard: only a six moves, and it takes the first out without a tap.
        { "G0 G0 G0 G0 R20 B7", false },
        // One piece on the board and none in the yard: whatever is rolled, only that piece can move.
        { "G30 R@G31 R@G31", false },
        // Pieces stacked on one block move as one place.
        { "G12 G12 G0", true },
        { "G12 G12", false },
        // One on the board, the others at home: a six may bring one out or move the one on the board.
        { "G12 G0 G0 G0", true },
        // Two on the board: most rolls leave a choice.
        { "G12 G40", true },
        // Near the finish only small rolls move: 54 takes at most 3, 55 at most 2, and 1 or 2 move either.
        { "G54 G55", true },
        // One step before the finish and one at home: a 1 moves the one, a 6 the other, no roll both.
        { $"G{End - 1} G0", false },
        { $"G{End - 2} G0 G{End - 1}", true },
        // Other seats' pieces never give Green a choice.
        { "G5 R9 B30 Y44", false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_roll_leaves_a_choice_only_when_pieces_on_two_places_could_move(string position, bool choice)
    {
        var p = Parse(position);

        Assert.Equal(choice, MoveRules.MayChoose(p.Pieces, Ludo.Shared.Seats.Green, End));
    }
}
