using Ludo.Match.Flow;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>A piece's walk on the screen: one block per short tween, then the arrival.</summary>
public sealed partial class GameController
{
    // Made once: with the walk home's, a callback made at every step costs 2.2-3.5 % of the on-screen simulator's
    // speed.
    private Action? _step;

    /// <summary>
    /// Moves <see cref="currPlayer"/> on by one step of the roll, or settles its arrival when the roll is used up;
    /// each step's tween calls it again when it ends.
    /// </summary>
    public void AddTweenLite() => Flow.Step();

    void IMatchStage<PlayerData>.Step(PlayerData p, bool leavingYard)
    {
        if (leavingYard)
        {
            EffectSound.Play(SoundNames.OnSix);
            Tween.Move(p.GameObj, p.Blocks[0].Position, MatchFlow<PlayerData>.StepSeconds, _step ??= AddTweenLite);
            return;
        }
        if (p.GameObj.LocalScale != p.Scale)
        {
            // Leaving a shared block: full size again, and the pieces left behind close up.
            p.GameObj.LocalScale = p.Scale;
            CreateManyObjOnOneBlockArr(p, true);
        }
        EffectSound.Play(SoundNames.PlayerMove);
        p.WalkAnimator?.SetTrigger(Triggers.Anim);
        Tween.Move(p.GameObj, p.Blocks[p.Index].Position, MatchFlow<PlayerData>.StepSeconds, _step ??= AddTweenLite);
    }

    void IMatchView<PlayerData>.Arrived(PlayerData p)
    {
        p.WalkAnimator?.SetTrigger(Triggers.Idle);
        p.CurrBlock = p.Blocks[p.Index - 1];
    }
}
