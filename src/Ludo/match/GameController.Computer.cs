namespace Ludo.Match;

/// <summary>The computer seat's way test, as the flow's choice of piece uses it.</summary>
public sealed partial class GameController
{
    /// <summary>The piece itself when no piece of another colour stands anywhere from its block to its target; else null.</summary>
    public PlayerData? CheckBestPeiceToMove(PlayerData player) => Flow.ClearWay(player) ? player : null;
}
