using Ludo.Content;
using Ludo.Match.Flow;
using Ludo.Match.Rules;
using Ludo.Shared;

namespace Ludo.Simulation;

/// <summary>
/// One computer-only match played by its flow alone, with no screen and no frames: every wait the flow hands out (a
/// pause, the roll, a step, a step home) is taken as its length of game time, and the waits end in the order of
/// their ends. The flow is the one the match screen plays, so the draws, the moves and the result are the same. It
/// shows nothing: the flow plays it with no view.
/// </summary>
internal sealed class FramelessMatch : IMatchStage<Piece>
{
    // The waits under way: the turn's one, and after the deciding move the result's pause beside a walk home.
    private readonly Wait[] _waits = new Wait[2];
    private int _count;

    public FramelessMatch(BoardMap board, string[] seats)
    {
        foreach (var colour in Seats.ContentOrder)
        {
            if (Array.IndexOf(seats, colour) < 0)
            {
                continue;
            }
            for (var n = 0; n < BoardGeometry.PiecesPerSeat; n++)
            {
                Flow.Pieces.Add(new Piece(colour, 0));
            }
        }
        Flow.Setup(this, view: null, board, BoardGeometry.PathLength, (string[])seats.Clone(), seats.Length, vsComputer: true, person: "");
    }

    /// <summary>The board of the match screen, as the rules see it.</summary>
    public static BoardMap Board() => BoardMap.Build<(int C, int R)>(Seats.ContentOrder, c => BoardGeometry.Path(c), BoardGeometry.IsSafe);

    public MatchFlow<Piece> Flow { get; } = new();

    /// <summary>Game seconds from the start of the match.</summary>
    public double Clock { get; private set; }

    /// <summary>Plays the match to its result; false when it has not come within <paramref name="giveUp"/> game seconds.</summary>
    public bool Play(double giveUp)
    {
        Flow.Begin();
        while (!Flow.Over)
        {
            if (_count == 0 || Clock > giveUp)
            {
                return false;
            }
            EndNextWait();
        }
        return true;
    }

    private void EndNextWait()
    {
        var next = 0;
        if (_count == 2 && _waits[1].Due < _waits[0].Due)
        {
            next = 1;
        }
        var wait = _waits[next];
        _waits[next] = _waits[_count - 1];
        _count--;
        Clock = wait.Due;
        switch (wait.Kind)
        {
            case WaitKind.Pause:
                Flow.PauseEnded(wait.Pause);
                break;
            case WaitKind.Roll:
                Flow.SettleRoll(rewardSix: false);
                break;
            case WaitKind.Step:
                Flow.Step();
                break;
            default:
                Flow.WalkHome();
                break;
        }
    }

    private void Add(float seconds, WaitKind kind, MatchPause pause = default)
    {
        if (_count == _waits.Length)
        {
            throw new InvalidOperationException("The match flow asked for a third wait at once.");
        }
        _waits[_count++] = new Wait(Clock + seconds, kind, pause);
    }

    void IMatchStage<Piece>.Pause(MatchPause pause) => Add(MatchFlow<Piece>.Seconds(pause), WaitKind.Pause, pause);

    void IMatchStage<Piece>.Roll(string seat) => Add(MatchAnimations.RollSeconds, WaitKind.Roll);

    void IMatchStage<Piece>.Step(Piece piece, bool leavingYard) => Add(MatchFlow<Piece>.StepSeconds, WaitKind.Step);

    void IMatchStage<Piece>.StepHome(Piece piece) => Add(MatchFlow<Piece>.StepHomeSeconds, WaitKind.StepHome);

    private enum WaitKind
    {
        Pause,
        Roll,
        Step,
        StepHome,
    }

    private readonly record struct Wait(double Due, WaitKind Kind, MatchPause Pause);
}
