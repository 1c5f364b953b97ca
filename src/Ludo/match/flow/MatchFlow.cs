using System.Runtime.InteropServices;
using Ludo.Match.Rules;

namespace Ludo.Match.Flow;

/// <summary>
/// The flow of one match as plain code: its state (pieces, seats, the seat on turn, the roll) and the events that move
/// it on, from the first roll to the result. It runs no wait itself: each pause, roll, step and step home is handed to
/// its <see cref="IMatchStage{TPiece}"/>, which waits it (on the screen, as animations, tweens and delayed actions; in
/// the simulator, as its length of game time) and hands the flow the matching call when it ends; the rest it shows on
/// its <see cref="IMatchView{TPiece}"/>, if it has one.
/// </summary>
/// <typeparam name="TPiece">The pieces the flow moves: the screen's <c>PlayerData</c>, or plain pieces in the simulator.</typeparam>
public sealed partial class MatchFlow<TPiece>
    where TPiece : Piece
{
    /// <summary>One step of a walk.</summary>
    public const float StepSeconds = 0.2f;

    /// <summary>One step of a captured piece's walk home.</summary>
    public const float StepHomeSeconds = 0.05f;

    private IMatchStage<TPiece> _stage = null!;

    // What the flow shows as it goes; none in the simulator.
    private IMatchView<TPiece>? _view;

    // The pieces dispatch finds movable at a roll, filled afresh each time: a roll makes no garbage (this list, the
    // search's tried numbers and the seats' spellings together are worth about 2 % of the on-screen simulator).
    private readonly List<TPiece> _movable = new(4);

    /// <summary>The game seconds of a pause.</summary>
    public static float Seconds(MatchPause pause) => pause switch
    {
        MatchPause.FirstRoll => 1f,
        MatchPause.ComputerRoll => 0.5f,
        MatchPause.PassTurn => 1f,
        _ => 1.5f,
    };

    /// <summary>The cells of the paths and which are safe.</summary>
    public BoardMap Board { get; private set; } = null!;

    /// <summary>The number of steps of a path: the <see cref="Piece.Index"/> of a finished piece.</summary>
    public int End { get; set; }

    /// <summary>The pieces in play that have not finished, in the content's order: it breaks every tie.</summary>
    public List<TPiece> Pieces { get; set; } = new();

    /// <summary>The pieces that have finished, in the order they finished.</summary>
    public List<TPiece> Finished { get; set; } = new();

    /// <summary>The seats still in play, in turn order; a seat leaves it when its last piece finishes.</summary>
    public string[] Seats { get; private set; } = Array.Empty<string>();

    /// <summary>The number of seats when the match started.</summary>
    public int SeatsAtStart { get; private set; }

    /// <summary>The seats that have finished, in the order they finished: entry 0 is first.</summary>
    public List<string> Ranked { get; set; } = new();

    /// <summary>The seat on turn.</summary>
    public string Turn { get; set; } = "";

    /// <summary>The number of the roll; during a walk, the steps still to go.</summary>
    public int Roll { get; set; }

    /// <summary>Whether the seat on turn rolls again after this move.</summary>
    public bool ExtraRoll { get; set; }

    /// <summary>Sixes since the turn last passed to another seat.</summary>
    public int Sixes { get; set; }

    /// <summary>The piece being moved, or moved last.</summary>
    public TPiece? Mover { get; set; }

    /// <summary>The piece captured last.</summary>
    public TPiece? Captive { get; set; }

    /// <summary>Whether the die waits for the seat on turn to roll: from a turn switch (or the start) to the next roll.</summary>
    public bool AwaitingRoll { get; set; }

    /// <summary>Whether the marked pieces wait for a person's tap: from dispatch leaving them the choice to the move.</summary>
    public bool AwaitingChoice { get; private set; }

    /// <summary>Whether one seat is left: the result follows.</summary>
    public bool Decided { get; private set; }

    /// <summary>Whether the result has come.</summary>
    public bool Over { get; private set; }

    /// <summary>Against the computer: every seat but <see cref="Person"/>'s is the computer's.</summary>
    public bool VsComputer { get; private set; }

    /// <summary>The person's seat in a match against the computer.</summary>
    public string Person { get; private set; } = "";

    /// <summary>The pieces in play as the rules take them: good until the list changes.</summary>
    public ReadOnlySpan<Piece> InPlay => CollectionsMarshal.AsSpan(Pieces);

    /// <summary>Raised when a roll has its final number: the seat that rolled, and the number.</summary>
    public event Action<string, int>? RollSettled;

    /// <summary>Raised for every face drawn from a table, a draw that a second one replaces included: true for the opening table, and the face.</summary>
    public event Action<bool, int>? FaceDrawn;

    /// <summary>Raised when a piece starts a move.</summary>
    public event Action<TPiece>? MoveStarted;

    /// <summary>Raised when an arrival captures a piece.</summary>
    public event Action<TPiece>? PieceCaptured;

    /// <summary>Raised when dispatch has marked the movable pieces for the tap of the person on turn: the seat.</summary>
    public event Action<string>? ChoiceAwaited;

    /// <summary>Whether the seat is played by the computer.</summary>
    public bool IsComputer(string seat) => VsComputer && seat != Person;

    /// <summary>Sets the match up, its <see cref="Pieces"/> in their yards, the first seat of <paramref name="seats"/> on turn.</summary>
    public void Setup(IMatchStage<TPiece> stage, IMatchView<TPiece>? view, BoardMap board, int end, string[] seats, int seatsAtStart, bool vsComputer,
        string person)
    {
        _stage = stage;
        _view = view;
        Board = board;
        End = end;
        Seats = seats;
        SeatsAtStart = seatsAtStart;
        VsComputer = vsComputer;
        Person = person;
        Turn = seats.Length > 0 ? seats[0] : "";
        AwaitingRoll = true;
        AwaitingChoice = false;
    }

    /// <summary>The match starts: a second later a computer seat with the first turn rolls.</summary>
    public void Begin() => _stage.Pause(MatchPause.FirstRoll);

    /// <summary>A pause has ended: what it waited for happens.</summary>
    public void PauseEnded(MatchPause pause)
    {
        switch (pause)
        {
            case MatchPause.FirstRoll:
                FirstRoll();
                break;
            case MatchPause.ComputerRoll:
                ComputerRoll();
                break;
            case MatchPause.PassTurn:
                SwitchTurn();
                break;
            default:
                ShowResult();
                break;
        }
    }

    /// <summary>The first second is over: a computer seat on turn rolls, unless a tap has rolled for it already.</summary>
    public void FirstRoll()
    {
        if (IsComputer(Turn))
        {
            ComputerRoll();
        }
    }

    /// <summary>A computer seat's roll comes due: it rolls while the die still waits (a tap may have rolled first).</summary>
    public void ComputerRoll()
    {
        if (AwaitingRoll)
        {
            StartRoll();
        }
    }

    /// <summary>After the roll: of the pieces that may move, one moves at once, or the computer chooses, or they are marked for the person's tap.</summary>
    public void Dispatch()
    {
        var d = Roll;
        var movable = _movable;
        movable.Clear();
        EndChoice();
        foreach (var p in Pieces)
        {
            if (MoveRules.MayMove(p, Turn, d, End))
            {
                movable.Add(p);
            }
        }
        if (movable.Count == 0)
        {
            // Nothing can move: the turn passes after a moment, and a six's extra roll is lost.
            ExtraRoll = false;
            _stage.Pause(MatchPause.PassTurn);
            return;
        }
        // One place to choose from (pieces in the yard all stand on the same place): the first moves by itself.
        var place = Board.CellOf(movable[^1]);
        var onePlace = true;
        foreach (var p in movable)
        {
            onePlace &= Board.CellOf(p) == place;
        }
        if (onePlace)
        {
            Move(movable[0]);
            return;
        }
        if (!IsComputer(Turn))
        {
            // The movable pieces are marked and wait for the person's tap.
            AwaitingChoice = true;
            foreach (var p in movable)
            {
                _view?.Mark(p);
            }
            ChoiceAwaited?.Invoke(Turn);
            return;
        }
        Move(movable[ComputerChoice.Choose(CollectionsMarshal.AsSpan(movable), InPlay, d, End, Board)]);
    }

    /// <summary>The piece starts its move by the number rolled: dispatch's choice, the computer's or a tap.</summary>
    public void Move(TPiece piece)
    {
        EndChoice();
        Mover = piece;
        MoveStarted?.Invoke(piece);
        Step();
    }

    // A person's choice ends with the move (or a fresh dispatch): the marks go.
    private void EndChoice()
    {
        if (AwaitingChoice)
        {
            AwaitingChoice = false;
            _view?.Unmark();
        }
    }
}
