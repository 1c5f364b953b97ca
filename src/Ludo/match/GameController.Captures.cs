using System.Numerics;
using Ludo.Match.Flow;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>Captures, the captured piece's rush home, and the shrunk rows of pieces that share a block.</summary>
public sealed partial class GameController
{
    /// <summary>The piece captured by the last capturing move.</summary>
    public PlayerData? killPlayer
    {
        get => Flow.Captive;
        set => Flow.Captive = value;
    }

    // Made once: with the walk's own, a callback made at every step costs 2.2-3.5 % of the on-screen simulator's
    // speed.
    private Action? _stepBack;

    // The pieces of the block being laid out, filled afresh at each layout (a new list each time costs about 1.5 %
    // of the on-screen simulator's speed).
    private readonly List<PlayerData> _row = new(4);

    /// <summary>Raised when an arrival sends a piece home: the piece captured.</summary>
    public event Action<PlayerData>? PieceCaptured
    {
        add => Flow.PieceCaptured += value;
        remove => Flow.PieceCaptured -= value;
    }

    /// <summary>
    /// On arrival off a safe block, sends the first opposing piece standing there (in piece order) back to its yard
    /// and earns another roll. <paramref name="steps"/> is not used.
    /// </summary>
    public bool KillOpponent(int steps, PlayerData player)
    {
        _ = steps;
        return Flow.Capture(player);
    }

    /// <summary>Walks the captured piece back one block per call, then into its yard, then passes on the turn.</summary>
    public void MovePlayerBack() => Flow.WalkHome();

    void IMatchView<PlayerData>.Captured(PlayerData piece) => piece.CurrBlock = null;

    void IMatchView<PlayerData>.SendingHome(PlayerData piece) => EffectSound.Play(SoundNames.PlayerBack);

    void IMatchStage<PlayerData>.StepHome(PlayerData k)
    {
        var to = k.Index == 0 ? new Vector3(k.HomePos, 0f) : k.Blocks[k.Index - 1].Position;
        Tween.Move(k.GameObj, to, MatchFlow<PlayerData>.StepHomeSeconds, _stepBack ??= MovePlayerBack);
    }

    void IMatchView<PlayerData>.Settled(PlayerData piece) => CreateManyObjOnOneBlockArr(piece, false);

    /// <summary>
    /// Lays out the pieces on <paramref name="player"/>'s block: without it when <paramref name="isTrue"/> (it is
    /// leaving), with it when it has just arrived. A row runs across the path.
    /// </summary>
    public void CreateManyObjOnOneBlockArr(PlayerData player, bool isTrue)
    {
        var gv = GameVariables.instance;
        var b = player.CurrBlock;
        if (b == null)
        {
            return;
        }
        var finished = player.Index == gv.endPosition;
        var n = finished ? player.Blocks[player.Index - 2] : player.Blocks[player.Index];
        var bp = b.Position;
        var np = n.Position;
        var isXDirection = bp.Y != np.Y || bp.X == np.X;

        var row = _row;
        row.Clear();
        if (finished)
        {
            foreach (var p in winPlayerList)
            {
                if (p.CurrBlock == b)
                {
                    row.Add(p);
                }
            }
        }
        else
        {
            foreach (var p in gv.playerArr)
            {
                if (p.CurrBlock == b && !(isTrue && p == player))
                {
                    row.Add(p);
                }
            }
        }
        if (row.Count >= 2)
        {
            PlacingManyPlayerOnOneBlock(row, isXDirection);
        }
        else if (row.Count == 1)
        {
            var only = row[0];
            only.GameObj.LocalScale = only.Scale;
            only.GameObj.Position = only.CurrBlock!.Position;
        }
    }

    /// <summary>Shrinks the pieces of one block and spreads them evenly across it, along x or along y.</summary>
    public void PlacingManyPlayerOnOneBlock(List<PlayerData> manyPlayerOnOneBlock, bool isXDirection)
    {
        var n = manyPlayerOnOneBlock.Count;
        var block = manyPlayerOnOneBlock[0].CurrBlock!;
        // Blocks are square: the width serves both directions.
        var w = block.GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? block.WorldRect.Size.X;
        var c = isXDirection ? block.Position.X : block.Position.Y;
        var f = 1f + 0.25f * (n - 1);
        for (var k = 1; k <= n; k++)
        {
            var p = manyPlayerOnOneBlock[k - 1];
            p.GameObj.LocalScale = new Vector3(p.Scale.X / f, p.Scale.Y / f, 0f);
            var along = c - w / 2f + k * w / (n + 1);
            var at = p.GameObj.Position;
            p.GameObj.Position = isXDirection ? new Vector3(along, at.Y, 0f) : new Vector3(at.X, along, 0f);
        }
    }

    /// <summary>Whether the roll takes the piece onto an occupied block that is not safe (whoever stands there).</summary>
    public bool CheckIfPlayerKills(PlayerData player) => Flow.LandsOnOccupied(player);
}
