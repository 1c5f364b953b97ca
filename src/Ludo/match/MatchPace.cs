using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Match;

/// <summary>
/// How fast the match's game clock runs: at 1; at four times that during a computer seat's turn when the home
/// screen's "Fast computer turns" is on, and during a person's turn when "Fast player turns" is on, except while the
/// match waits for that person's tap; and much faster once no person has a piece in play and the player asks for the
/// rest to be fast-forwarded (the button or F). Only the clock's speed changes: every pause, step and roll happens in
/// the same order, so the draws and the result are the ones of normal speed. The quit prompt's pause stands over any
/// speed; closing it returns to the speed of the moment.
/// </summary>
public sealed class MatchPace : Behaviour
{
    /// <summary>The game clock's speed while the rest of a match is fast-forwarded.</summary>
    public const float FastForwardSpeed = 20f;

    /// <summary>The game clock's speed during a computer seat's turn with fast computer turns on, and a person's with fast player turns.</summary>
    public const float FastTurnSpeed = 4f;

    private bool _fastTurns;
    private bool _fastPlayerTurns;
    private bool _resultShown;

    /// <summary>The fast-forward button, shown while it can be used; its caption says what a press does.</summary>
    public GameObject? FastForwardButton { get; set; }

    public Text? FastForwardCaption { get; set; }

    /// <summary>Whether the rest of the match is being fast-forwarded.</summary>
    public bool FastForwarding { get; private set; }

    /// <summary>Whether fast-forward may be asked for now: against the computer, no person's piece in play, the result not yet shown.</summary>
    public bool CanFastForward
    {
        get
        {
            var gv = GameVariables.instance;
            if (_resultShown || !ObjectListenerHs.isComp || !IsAlive(gv))
            {
                return false;
            }
            var person = ObjectListenerHs.instance.playerColor;
            foreach (var p in gv.playerArr)
            {
                if (p.Color == person)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The speed the game clock runs at now, whenever no quit prompt holds it.</summary>
    public float Speed
    {
        get
        {
            if (FastForwarding)
            {
                return FastForwardSpeed;
            }
            var gv = GameVariables.instance;
            if (_resultShown || !IsAlive(gv))
            {
                return 1f;
            }
            if (!IsPersonOnTurn(gv))
            {
                return _fastTurns ? FastTurnSpeed : 1f;
            }
            // A person's turn runs fast once it is out of their hands: the roll, the walk, the pause before it passes.
            return _fastPlayerTurns && !WaitsForPerson(gv) ? FastTurnSpeed : 1f;
        }
    }

    /// <summary>Whether a person plays the seat on turn: every seat in pass and play, the person's against the computer.</summary>
    internal static bool IsPersonOnTurn(GameVariables gv) => !gv.Flow.IsComputer(gv.currTurn);

    /// <summary>Whether the match waits for the person's tap: on the die, or on one of the pieces the roll lets them move.</summary>
    private static bool WaitsForPerson(GameVariables gv) =>
        DiceListener.instance is { IsWaitingForTap: true } || gv.Flow.AwaitingChoice;

    protected internal override void Start()
    {
        // The switch lives on the home screen: it cannot change during a match.
        _fastTurns = StoredSwitch.FastComputerTurns.On;
        _fastPlayerTurns = StoredSwitch.FastPlayerTurns.On;
        Show();
    }

    protected internal override void Update()
    {
        if (Input.GetKeyDown(Key.F))
        {
            ToggleFastForward();
        }
        // Between the presses and the result (which show the button themselves) it can change only when a piece
        // leaves play: looking over every piece at every frame cost about 2 % of the on-screen simulator.
        var pieces = GameVariables.instance?.playerArr;
        if (pieces != _piecesSeen || pieces?.Count != _piecesCount)
        {
            _piecesSeen = pieces;
            _piecesCount = pieces?.Count;
            Show();
        }
        Apply();
    }

    private List<PlayerData>? _piecesSeen;
    private int? _piecesCount;

    protected internal override void OnDestroy()
    {
        // Whatever speed this match ran at, the next screen starts at 1.
        Time.timeScale = 1f;
    }

    /// <summary>The fast-forward button and F: starts fast-forwarding the rest of the match, or back to normal speed.</summary>
    public void ToggleFastForward()
    {
        if (!FastForwarding && !CanFastForward)
        {
            return;
        }
        EffectSound.Play(SoundNames.Click);
        FastForwarding = !FastForwarding;
        Log.Debug(FastForwarding ? "Fast-forward on." : "Fast-forward off.");
        Show();
        Apply();
    }

    /// <summary>The result panel has opened (or the player is leaving): the clock goes back to normal speed.</summary>
    public void EndOfMatch()
    {
        _resultShown = true;
        FastForwarding = false;
        Show();
        Apply();
    }

    /// <summary>Sets the game clock to <see cref="Speed"/>, unless the quit prompt holds it at 0.</summary>
    public void Apply()
    {
        var gv = GameVariables.instance;
        if (IsAlive(gv) && gv.quitPopup.ActiveSelf)
        {
            return;
        }
        var speed = Speed;
        if (Time.timeScale != speed)
        {
            Time.timeScale = speed;
        }
    }

    private void Show()
    {
        if (FastForwardButton == null)
        {
            return;
        }
        var shown = FastForwarding || CanFastForward;
        if (FastForwardButton.ActiveSelf != shown)
        {
            FastForwardButton.SetActive(shown);
        }
        if (FastForwardCaption != null)
        {
            FastForwardCaption.text = FastForwarding ? NormalSpeedCaption : FastForwardCaptionText;
        }
    }

    private const string FastForwardCaptionText = "FAST FORWARD";
    private const string NormalSpeedCaption = "NORMAL SPEED";
}
