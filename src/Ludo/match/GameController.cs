using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Screens;

namespace Ludo.Match;

/// <summary>
/// The turn flow of the match: after each roll it marks the pieces that may move and moves one (by itself, by the
/// person's tap or by the computer's choice), settles captures, stacking and finishes, and passes the turn.
/// </summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>The piece being moved, or moved last.</summary>
    public PlayerData? currPlayer;

    public List<GameObject> playerIndicatorList = new();

    /// <summary>The pieces that have finished, in the order they finished.</summary>
    public List<PlayerData> winPlayerList = new();

    public static GameController instance = null!;

    static GameController() => Engine.RegisterStatics(() => instance = null!);

    protected internal override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
        }
    }

    /// <summary>After every roll: marks and enables the pieces that may move, then moves one or waits for a tap.</summary>
    public void AddPlayerListener()
    {
        var gv = GameVariables.instance;
        var d = DiceListener.instance.diceNo;
        GameObject? last = null;
        var anyMovable = false;
        // The pieces enabled now, in the order of the pieces: the ones that take a tap, and the computer's choice.
        var movable = _movable;
        movable.Clear();
        // Every piece is off already unless some were left on since the last walk.
        var switchOff = _piecesEnabled;
        foreach (var p in gv.playerArr)
        {
            if (switchOff)
            {
                SetCollider(p, false);
            }
            if (MoveRules.MayMove(p, gv.currTurn, d, gv.endPosition))
            {
                gv.SetPos(p.GameObj);
                SetCollider(p, true);
                _piecesEnabled = true;
                if (IsMovable(p))
                {
                    movable.Add(p);
                }
                last = p.CurrBlock;
                anyMovable = true;
            }
        }
        if (!anyMovable)
        {
            // Nothing can move: the turn passes after a moment, and a six's extra roll is lost.
            DiceListener.instance.oneMoreChance = false;
            DelayManager.Instance.AddDelay(1f, SwitchPlayer);
            return;
        }
        PlayerData? first = null;
        var onePlace = true;
        foreach (var p in movable)
        {
            first ??= p;
            if (p.CurrBlock != last)
            {
                onePlace = false;
            }
        }
        if (onePlace)
        {
            BeginMove(first!);
            return;
        }
        if (!ObjectListenerHs.isComp || ObjectListenerHs.instance.playerColor == gv.currTurn)
        {
            // The person chooses: with fast player turns the clock goes back to normal speed while they do.
            ApplyPace();
            return;
        }
        BeginMove(ChooseAmong(movable));
    }

    /// <summary>Raised when a piece starts a move, chosen by dispatch, a tap or the computer.</summary>
    public event Action<PlayerData>? MoveStarted;

    /// <summary>Moves <paramref name="piece"/> by the number rolled: the person's tap or dispatch's choice.</summary>
    internal void BeginMove(PlayerData piece)
    {
        currPlayer = piece;
        MoveStarted?.Invoke(piece);
        AddTweenLite();
    }

    // The pieces dispatch enables at a roll, filled afresh each time: a roll makes no garbage (see DiceListener).
    private readonly List<PlayerData> _movable = new(4);

    // Whether dispatch has enabled some piece since the walk last switched them all off: only a walk's first step
    // finds any on (switching every collider off at every step costs about 3 % of the simulator's speed).
    private bool _piecesEnabled;

    /// <summary>Whether the piece may move with this roll: dispatch has enabled exactly those.</summary>
    public static bool IsMovable(PlayerData p) => p.Collider is { Enabled: true };

    internal static void SetCollider(PlayerData p, bool enabled)
    {
        var collider = p.Collider;
        if (collider != null)
        {
            collider.Enabled = enabled;
        }
    }
}
