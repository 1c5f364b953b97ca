using Ludo.Match.Flow;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// The die: a tap (or a computer seat's turn) starts the roll animation; when it ends the number is drawn from the
/// weighted tables, the sixes rule and the crowded-target rule are applied, and move dispatch takes over.
/// </summary>
public sealed class DiceListener : Behaviour
{
    /// <summary>The die's state machine: the roll state "DiceAnim" and the face parameter "DiceNo" (0 while rolling).</summary>
    public Animator diceAnim = null!;

    /// <summary>The number of this roll; during a move it counts the steps still to go.</summary>
    public int diceNo
    {
        get => Flow.Roll;
        set => Flow.Roll = value;
    }

    /// <summary>True: the seat on turn rolls again after this move.</summary>
    public bool oneMoreChance
    {
        get => Flow.ExtraRoll;
        set => Flow.ExtraRoll = value;
    }

    /// <summary>Sixes since the turn last passed.</summary>
    public int sixCount
    {
        get => Flow.Sixes;
        set => Flow.Sixes = value;
    }

    public static DiceListener instance = null!;

    public List<int> TestArray = new() { 1, 2, 3, 4, 5, 6 };

    public int Counter;

    private TouchCollider? _collider;

    static DiceListener() => Engine.RegisterStatics(() => instance = null!);

    /// <summary>A computer seat's roll, as a pause's callback.</summary>
    public DelegateManager.DelayDelegate RollCallback => ScheduledRoll;

    private static MatchFlow<PlayerData> Flow => GameVariables.instance.Flow;

    /// <summary>Raised when a roll has its final number: the seat that rolled, and the number shown.</summary>
    public event Action<string, int>? RollSettled
    {
        add => Flow.RollSettled += value;
        remove => Flow.RollSettled -= value;
    }

    /// <summary>Raised for every face drawn from a table, a draw that a second one replaces included: true for the opening table, and the face.</summary>
    public event Action<bool, int>? FaceDrawn
    {
        add => Flow.FaceDrawn += value;
        remove => Flow.FaceDrawn -= value;
    }

    /// <summary>Whether the die can be tapped now: between a turn switch and the next roll.</summary>
    public bool IsWaitingForTap => _collider is { Enabled: true };

    protected internal override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
        }
        _collider = GameObject.FindWithTag(Tags.Dice)?.GetComponent<TouchCollider>();
    }

    protected internal override void Start()
    {
        var panel = GameObject.Find(GameVariables.instance.currTurn + MatchNames.DicePanelSuffix);
        if (panel is { ChildCount: > 0 })
        {
            gameObject.Position = panel.GetChild(0).Position;
        }
    }

    /// <summary>Lets the die take a tap, or stops it.</summary>
    public void SetTappable(bool value)
    {
        Flow.AwaitingRoll = value;
        if (_collider != null)
        {
            _collider.Enabled = value;
        }
    }

    /// <summary>The tap on the die, and the computer seat's delayed roll: rolls for the seat on turn, whoever taps.</summary>
    public void OnDiceClick()
    {
        // A computer seat's die takes a tap in the moment before its own roll: whoever rolled first, the other
        // finds the die no longer waiting, so one turn never rolls twice.
        if (GameVariables.instance.gameOver.ActiveSelf || !IsWaitingForTap)
        {
            return;
        }
        PlayDiceAnim();
    }

    /// <summary>
    /// A computer seat's roll when its pause ends. Unlike a tap it is not turned away by the quit prompt: a prompt
    /// opened in the very frame the pause ends would otherwise leave the seat never rolling, and the match stuck. The
    /// prompt holds the game clock, so the roll waits under it all the same.
    /// </summary>
    private void ScheduledRoll() => Flow.ComputerRoll();

    /// <summary>
    /// Starts a roll: the die stops taking taps, the ring that asked for the tap rests, the roll animation plays. The
    /// glow round the seat's panel stays lit until the turn passes, so whose move it is shows through the walk too.
    /// </summary>
    public void PlayDiceAnim() => Flow.StartRoll();

    /// <summary>The roll of <paramref name="turn"/> as the flow starts it: no more taps, the seat's ring rests, the die tumbles.</summary>
    internal void ShowRoll(string turn)
    {
        SetTappable(false);
        GameVariables.instance.SeatObjectsOf(turn).DieRing?.SetTrigger(Triggers.Idle);
        diceAnim.Play(Triggers.DiceAnimState);
        diceAnim.SetInteger(Triggers.DiceNo, 0);
        EffectSound.Play(SoundNames.DiceRoll);
    }

    /// <summary>The end of the roll animation: decides the number, shows its face and hands over to move dispatch.</summary>
    public void SetDiceNo()
    {
        Flow.SettleRoll(TakeRewardSix());
        GameController.instance.ApplyPace();
    }

    /// <summary>The settled number's face.</summary>
    internal void ShowFace(int number) => diceAnim.SetInteger(Triggers.DiceNo, number);

    /// <summary>
    /// The number before the crowded-target check: the reward's six, or a draw (a second one from the opening table
    /// while the seat has a piece in its yard), with the sixes counted and a third six turned into 1 to 4.
    /// </summary>
    internal void DrawNumber() => Flow.DrawNumber(TakeRewardSix());

    /// <summary>
    /// Replaces the number by another from 1 to 4, never one tried before in this roll, while it would take a piece of
    /// the seat onto a block held by two or more opposing pieces.
    /// </summary>
    public void ChangeStepstoMoveValue(int steps, List<int> arr) => Flow.ChangeStepstoMoveValue(steps, arr);

    /// <summary>Whether this roll is the reward's six (a watched video); the reward is used up by it.</summary>
    private static bool TakeRewardSix()
    {
        if (!GameVariables.GetSixBool)
        {
            return false;
        }
        GameVariables.GetSixBool = false;
        return true;
    }
}
