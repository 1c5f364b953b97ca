using System.Runtime.InteropServices;
using Ludo.Match.Rules;

namespace Ludo.Match;

/// <summary>The computer seat's choice of piece, made by <see cref="ComputerChoice"/> over the pieces in play.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The computer's choice among <paramref name="movable"/> (the movable pieces in the order of the pieces): one that
    /// finishes exactly, else one that lands on an occupied unsafe block, else one that lands on a safe block, else one
    /// that leaves its yard, else one whose way is clear, else the first.
    /// </summary>
    private static PlayerData ChooseAmong(List<PlayerData> movable)
    {
        var gv = GameVariables.instance;
        return movable[ComputerChoice.Choose(CollectionsMarshal.AsSpan(movable), gv.Pieces, DiceListener.instance.diceNo, gv.endPosition, gv.Map)];
    }

    /// <summary>The piece itself when no piece of another colour stands anywhere from its block to its target; else null.</summary>
    public PlayerData? CheckBestPeiceToMove(PlayerData player)
    {
        var gv = GameVariables.instance;
        return ComputerChoice.ClearWay(gv.Pieces, player, DiceListener.instance.diceNo, gv.Map) ? player : null;
    }
}
