using Ludo.Match.Flow;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// The turn flow of the match on the screen: it plays the match's <see cref="MatchFlow{TPiece}"/>, showing what the
/// flow does (marks, steps, captures, crowns, the turn) and handing it the ends of its tweens and pauses. After each
/// roll the flow finds the pieces that may move and moves one (by itself or by the computer's choice), or marks them
/// for the person's tap; then it settles captures, stacking and finishes, and passes the turn.
/// </summary>
public sealed partial class GameController : Behaviour, IMatchStage<PlayerData>, IMatchView<PlayerData>
{
    /// <summary>The piece being moved, or moved last.</summary>
    public PlayerData? currPlayer
    {
        get => Flow.Mover;
        set => Flow.Mover = value;
    }

    public List<GameObject> playerIndicatorList = new();

    /// <summary>The pieces that have finished, in the order they finished.</summary>
    public List<PlayerData> winPlayerList
    {
        get => Flow.Finished;
        set => Flow.Finished = value;
    }

    public static GameController instance = null!;

    static GameController() => Engine.RegisterStatics(() => instance = null!);

    private static MatchFlow<PlayerData> Flow => GameVariables.instance.Flow;

    protected internal override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
        }
    }

    /// <summary>After every roll: moves one of the pieces that may move, or marks and enables them for the person's tap.</summary>
    public void AddPlayerListener()
    {
        Flow.Dispatch();
        ApplyPace();
    }

    /// <summary>Raised when a piece starts a move, chosen by dispatch, a tap or the computer.</summary>
    public event Action<PlayerData>? MoveStarted
    {
        add => Flow.MoveStarted += value;
        remove => Flow.MoveStarted -= value;
    }

    /// <summary>Moves <paramref name="piece"/> by the number rolled: the person's tap or dispatch's choice.</summary>
    internal void BeginMove(PlayerData piece) => Flow.Move(piece);

    /// <summary>Whether the piece may move with this roll: dispatch has enabled exactly those of a person's choice.</summary>
    public static bool IsMovable(PlayerData p) => p.Collider is { Enabled: true };

    internal static void SetCollider(PlayerData p, bool enabled)
    {
        var collider = p.Collider;
        if (collider != null)
        {
            collider.Enabled = enabled;
        }
    }

    void IMatchView<PlayerData>.Mark(PlayerData piece)
    {
        GameVariables.instance.SetPos(piece.GameObj);
        SetCollider(piece, true);
    }

    void IMatchView<PlayerData>.Unmark()
    {
        GameVariables.instance.DestoryGameObj();
        foreach (var piece in GameVariables.instance.playerArr)
        {
            SetCollider(piece, false);
        }
    }

    void IMatchStage<PlayerData>.Roll(string seat) => DiceListener.instance.ShowRoll(seat);

    void IMatchView<PlayerData>.RollShown(int number) => DiceListener.instance.ShowFace(number);

    void IMatchStage<PlayerData>.Pause(MatchPause pause)
    {
        var seconds = MatchFlow<PlayerData>.Seconds(pause);
        switch (pause)
        {
            case MatchPause.FirstRoll:
                GameVariables.instance.Invoke(nameof(GameVariables.PlayDiceAnim1ForFirstComp), seconds);
                break;
            case MatchPause.ComputerRoll:
                DelayManager.Instance.AddDelay(seconds, DiceListener.instance.RollCallback);
                break;
            case MatchPause.PassTurn:
                DelayManager.Instance.AddDelay(seconds, _switchPlayer ??= SwitchPlayer);
                break;
            default:
                DelayManager.Instance.AddDelay(seconds, GameOver);
                break;
        }
    }

    private DelegateManager.DelayDelegate? _switchPlayer;
}
