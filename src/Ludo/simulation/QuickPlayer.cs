using Ludo.Match;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Shared;

namespace Ludo.Simulation;

/// <summary>
/// The person's seat on the match screen played as by someone who taps the moment a choice is theirs: FAST FORWARD
/// as soon as it shows, the die, and the piece the computer's own priorities would pick. The match-length bench plays
/// the person this way, and so does the window journey's headless walk, whose clicks the window then makes.
/// </summary>
public static class QuickPlayer
{
    /// <summary>
    /// What the person taps now, or null while nothing is theirs to tap (a computer's turn, a roll or a walk under way,
    /// a cover over the board). With <paramref name="leaveRollsToDie"/> (fast player turns on) a roll that can leave
    /// no choice is left to the die, which rolls itself.
    /// </summary>
    public static GameObject? NextTap(GameVariables gv, bool fastForward, bool leaveRollsToDie)
    {
        if (Engine.Covered)
        {
            return null;
        }
        if (fastForward && GameObject.Find(MatchNames.FastForwardButton) is { ActiveSelf: true } button
            && gv.gameObject.GetComponent<MatchPace>() is { FastForwarding: false })
        {
            return button;
        }
        if (gv.Flow.IsComputer(gv.currTurn))
        {
            return null;
        }
        var die = DiceListener.instance;
        if (die.IsWaitingForTap)
        {
            return leaveRollsToDie && !MoveRules.MayChoose(gv.Pieces, gv.currTurn, gv.endPosition) ? null : die.gameObject;
        }
        var movable = gv.playerArr.Where(GameController.IsMovable).ToArray<Piece>();
        return movable.Length == 0 ? null
            : ((PlayerData)movable[ComputerChoice.Choose(movable, gv.Pieces, die.diceNo, gv.endPosition, gv.Map)]).GameObj;
    }
}
