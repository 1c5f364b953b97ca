using System.Globalization;
using Ludo.Match.Flow;
using Ludo.Platform;

namespace Ludo.Match;

/// <summary>
/// The match step by step in the log, at debug level (in ludo.log, on the terminal with --verbose): every roll, move,
/// capture and finish, each time the die or the pieces wait for a person, and the result. Enough for a maintainer to
/// follow a reported match, and for a test to follow the window's match from outside. A simulated match, which nobody
/// watches, writes none (it would cost the on-screen simulator a tenth of its speed).
/// </summary>
internal static class MatchTrace
{
    /// <summary>The start of every line of the trace.</summary>
    public const string Prefix = "Match: ";

    /// <summary>Writes the flow's rolls, moves, captures and the choices it leaves to a person from now on.</summary>
    public static void Watch(MatchFlow<PlayerData> flow)
    {
        if (!Engine.Host.Watched)
        {
            return;
        }
        flow.RollSettled += (seat, number) => Write($"{seat} rolls {number}.");
        flow.MoveStarted += piece => Write($"{piece.GameObj.Name} moves {flow.Roll} from step {piece.Index}.");
        flow.PieceCaptured += piece => Write($"{piece.GameObj.Name} is sent home.");
        flow.ChoiceAwaited += seat => Write($"the pieces wait for {seat}'s choice.");
    }

    public static void DieWaits(string seat)
    {
        if (Engine.Host.Watched)
        {
            Write($"the die waits for {seat}'s tap.");
        }
    }

    public static void SeatFinished(string seat, int rank)
    {
        if (Engine.Host.Watched)
        {
            Write(string.Create(CultureInfo.InvariantCulture, $"{seat} finishes, rank {rank}."));
        }
    }

    /// <summary>The result: the seats in the order they finished, the one left last, and the result panel's headline.</summary>
    public static void Result(IEnumerable<string> ranked, IEnumerable<string> left, string headline)
    {
        if (Engine.Host.Watched)
        {
            Write($"the result is {string.Join(", ", ranked.Concat(left))}: \"{headline}\".");
        }
    }

    private static void Write(string line) => Log.Debug(Prefix + line);
}
