using Ludo.Platform;

namespace Ludo.Match;

/// <summary>The computer seat's choice of piece: six priorities tried in order, the piece order breaking ties.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// The movable piece the computer moves: one that finishes exactly, else one that lands on an occupied unsafe
    /// block, else one that lands on a safe block, else one that leaves its yard, else one whose way is clear,
    /// else the first.
    /// </summary>
    public PlayerData ChooseComputerPiece()
    {
        var movable = _movable;
        movable.Clear();
        foreach (var p in GameVariables.instance.playerArr)
        {
            if (IsMovable(p))
            {
                movable.Add(p);
            }
        }
        return ChooseAmong(movable);
    }

    /// <summary>The computer's choice among <paramref name="movable"/>: the movable pieces in the order of the pieces.</summary>
    private PlayerData ChooseAmong(List<PlayerData> movable)
    {
        var gv = GameVariables.instance;
        var d = DiceListener.instance.diceNo;
        foreach (var p in movable)
        {
            if (p.Index + d == gv.endPosition)
            {
                return p;
            }
        }
        foreach (var p in movable)
        {
            if (CheckIfPlayerKills(p))
            {
                return p;
            }
        }
        foreach (var p in movable)
        {
            if (IsSafe(Target(p, d)))
            {
                return p;
            }
        }
        foreach (var p in movable)
        {
            if (d == 6 && p.Index == 0)
            {
                return p;
            }
        }
        foreach (var p in movable)
        {
            if (!IsSafe(Target(p, d)) && CheckBestPeiceToMove(p) == p)
            {
                return p;
            }
        }
        return movable[0];
    }

    /// <summary>The piece itself when no piece of another colour stands anywhere from its block to its target; else null.</summary>
    public PlayerData? CheckBestPeiceToMove(PlayerData player)
    {
        var d = DiceListener.instance.diceNo;
        var pieces = GameVariables.instance.playerArr;
        for (var i = player.Index - 1; i <= player.Index + d - 1; i++)
        {
            var block = player.Blocks[i];
            foreach (var p in pieces)
            {
                if (p.CurrBlock == block && p.Color != player.Color)
                {
                    return null;
                }
            }
        }
        return player;
    }

    private readonly List<PlayerData> _movable = new(4);

    /// <summary>The block the roll takes the piece to, counted from its yard for a piece still there.</summary>
    private static GameObject Target(PlayerData p, int d) => p.Blocks[p.Index + d - 1];
}
