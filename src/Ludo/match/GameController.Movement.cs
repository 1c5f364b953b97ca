using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>A piece's walk: one block per short tween, then the arrival.</summary>
public sealed partial class GameController
{
    private const float StepSeconds = 0.2f;

    // Made once: with the walk home's, a callback made at every step costs about 3 % of the simulator's speed.
    private Action? _step;

    /// <summary>
    /// Moves <see cref="currPlayer"/> on by one step of the roll, or settles its arrival when the roll is used up;
    /// each step's tween calls it again when it ends.
    /// </summary>
    public void AddTweenLite()
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        var p = currPlayer!;
        var d = die.diceNo;
        gv.DestoryGameObj();
        if (_piecesEnabled)
        {
            foreach (var piece in gv.playerArr)
            {
                SetCollider(piece, false);
            }
            _piecesEnabled = false;
        }
        if (p.Index == 0 && d >= 1)
        {
            // Out of the yard onto block 1: the whole six is spent.
            MatchSound.Play(SoundNames.OnSix);
            p.Index = 1;
            die.diceNo = 0;
            Tween.Move(p.GameObj, p.Blocks[0].Position, StepSeconds, _step ??= AddTweenLite);
            return;
        }
        if (d >= 1)
        {
            if (p.GameObj.LocalScale != p.Scale)
            {
                // Leaving a shared block: full size again, and the pieces left behind close up.
                p.GameObj.LocalScale = p.Scale;
                CreateManyObjOnOneBlockArr(p, true);
            }
            MatchSound.Play(SoundNames.PlayerMove);
            p.WalkAnimator?.SetTrigger(Triggers.Anim);
            die.diceNo--;
            p.Index++;
            Tween.Move(p.GameObj, p.Blocks[p.Index - 1].Position, StepSeconds, _step ??= AddTweenLite);
            return;
        }
        Arrive(p);
    }

    private void Arrive(PlayerData p)
    {
        var gv = GameVariables.instance;
        var captured = KillOpponent(0, p);
        p.WalkAnimator?.SetTrigger(Triggers.Idle);
        p.CurrBlock = p.Blocks[p.Index - 1];
        if (p.Index == gv.endPosition)
        {
            Finish(p);
        }
        if (captured)
        {
            MatchSound.Play(SoundNames.PlayerBack);
            MovePlayerBack();
            return;
        }
        CreateManyObjOnOneBlockArr(p, false);
        if (ObjectListenerHs.instance.color.Length >= 2)
        {
            SwitchPlayer();
        }
    }
}
