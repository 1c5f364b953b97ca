using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Screens;

namespace Ludo.Match;

/// <summary>
/// With "Fast player turns" on, rolls the die for a person whose roll can lead to no choice (no piece on the board,
/// or only one place that could ever move), a moment after the die starts waiting, as their own tap would. A roll
/// that may leave them a choice waits for their tap, and nothing rolls while a pop-up, a prompt or an ad is up: the
/// reward's six stays theirs to ask for.
/// </summary>
public sealed class AutoRoll : Behaviour
{
    /// <summary>How long the die waits, in game seconds, before it rolls by itself.</summary>
    public const float Delay = 0.5f;

    // Game seconds the die has waited for a roll that plays itself; any other moment starts it again from 0.
    private float _waited;

    protected internal override void Start()
    {
        // The switch lives on the home screen: it cannot change during a match. Off, this never looks again.
        Enabled = StoredSwitch.FastPlayerTurns.On;
    }

    protected internal override void Update()
    {
        var gv = GameVariables.instance;
        var die = DiceListener.instance;
        if (!IsAlive(gv) || !IsAlive(die) || !die.IsWaitingForTap || !MatchPace.IsPersonOnTurn(gv) || gv.gameOver.ActiveSelf
            || Engine.Covered || RewardNotYetOffered(gv) || MoveRules.MayChoose(gv.Pieces, gv.currTurn, gv.endPosition))
        {
            _waited = 0f;
            return;
        }
        _waited += Time.deltaTime;
        if (_waited >= Delay)
        {
            _waited = 0f;
            die.OnDiceClick();
        }
    }

    /// <summary>
    /// The reward button is there but does not take a tap yet (the first second of a match against the computer):
    /// the person gets their moment to ask for a six once it does.
    /// </summary>
    private static bool RewardNotYetOffered(GameVariables gv) =>
        gv.RewardAdsBtn is { ActiveInHierarchy: true } reward && reward.GetComponent<Button>() is { Interactable: false };
}
