using Ludo.Match.Rules;
using Ludo.Platform;

namespace Ludo.Match.Flow;

/// <summary>The roll: the weighted draw, the sixes rule and the crowded-target rule.</summary>
public sealed partial class MatchFlow<TPiece>
{
    // The search's list of tried numbers, made once: a roll makes no garbage (with dispatch's movable list and the seats'
    // spellings, about 2 % of the on-screen simulator).
    private readonly List<int> _tried = new(4);

    // The crowded-target rule's candidates, from the game's one random source.
    private static readonly Func<int> SmallNumber = static () => GameRandom.Range(1, 5);

    /// <summary>The seat on turn rolls: the die stops waiting, and the roll's end settles the number.</summary>
    public void StartRoll()
    {
        AwaitingRoll = false;
        _stage.Roll(Turn);
    }

    /// <summary>
    /// The roll has ended: the number is drawn (or is the reward's six), replaced while it leads to a crowded target,
    /// shown, and dispatch takes over.
    /// </summary>
    public void SettleRoll(bool rewardSix)
    {
        DrawNumber(rewardSix);
        _tried.Clear();
        ChangeStepstoMoveValue(Roll, _tried);
        _view?.RollShown(Roll);
        RollSettled?.Invoke(Turn, Roll);
        Dispatch();
    }

    /// <summary>
    /// The number before the crowded-target check: the reward's six, or a draw (a second one from the opening table
    /// while the seat has a piece in its yard), with the sixes counted and a third six turned into 1 to 4.
    /// </summary>
    public void DrawNumber(bool rewardSix)
    {
        if (rewardSix)
        {
            // The reward has already counted this six and granted its extra roll.
            Roll = 6;
            return;
        }
        ExtraRoll = false;
        Roll = Draw(false);
        if (HasPieceInYard())
        {
            Roll = Draw(true);
        }
        if (Roll == 6)
        {
            ExtraRoll = true;
            Sixes++;
        }
        if (Sixes >= 3)
        {
            ExtraRoll = false;
            Roll = GameRandom.Range(1, 5);
        }
    }

    /// <summary>
    /// Replaces the number by another from 1 to 4, never one tried before in this roll, while it would take a piece of
    /// the seat onto a block held by two or more opposing pieces.
    /// </summary>
    public void ChangeStepstoMoveValue(int steps, List<int> arr)
    {
        var settled = CrowdRules.Settle(InPlay, Turn, steps, End, Board, arr, SmallNumber);
        if (settled != steps)
        {
            // A replaced six loses its extra roll; the six count keeps it.
            ExtraRoll = false;
            Roll = settled;
        }
    }

    private int Draw(bool opening)
    {
        var face = RandomDiceNo.GetRandom(opening);
        FaceDrawn?.Invoke(opening, face);
        return face;
    }

    private bool HasPieceInYard()
    {
        foreach (var p in Pieces)
        {
            if (p.Color == Turn && p.Index == 0)
            {
                return true;
            }
        }
        return false;
    }
}
