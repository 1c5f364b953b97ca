using System.Diagnostics;
using Ludo.Match;
using Ludo.Match.Rules;
using Ludo.Platform;
using Ludo.Screens;
using Ludo.Shared;

namespace Ludo.Simulation;

/// <summary>
/// Plays computer-only matches: matches against the computer in which the person's colour is not in play, so every
/// seat rolls and chooses by itself. By default each match is its flow alone, with no screen and no frames, every wait
/// taken as its length of game time (<see cref="FramelessMatch"/>). On the screen instead, the match screen's behaviours
/// play the same flow headless, frame by frame, with only the empty frames between two due events skipped.
/// </summary>
public static class Simulator
{
    /// <summary>A match that has not ended after this much game time is given up (it is counted, not finished).</summary>
    private const double GiveUpSeconds = 50_000;

    /// <summary>
    /// Plays <paramref name="matches"/> matches of <paramref name="seats"/> seats (2 to 4), one after the other in one run.
    /// When <paramref name="stop"/> is cancelled the run ends before its next match (on the screen, its next step) with
    /// <see cref="OperationCanceledException"/>.
    /// With <paramref name="onScreen"/> the matches are played by the match screen, frame by frame; with
    /// <paramref name="pose"/> too, and the run is a test's headless one, which poses, records and polls as the window
    /// does. Neither changes a draw, a move or a result.
    /// </summary>
    public static SimulationSummary Run(int matches, int seats, long? seed, CancellationToken stop = default, bool pose = false, bool onScreen = false)
    {
        if (matches < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(matches), matches, "at least one match");
        }
        var order = SeatList(seats);
        if (!onScreen && !pose)
        {
            return PlayFrameless(matches, order, seed ?? Environment.TickCount64, stop);
        }
        var dataPath = Directory.CreateTempSubdirectory("ludo-simulate-").FullName;
        try
        {
            return PlayOnScreen(matches, order, seed, dataPath, stop, pose);
        }
        finally
        {
            TryDelete(dataPath);
        }
    }

    /// <summary>The seats of a match, in turn order, as the options screen lists them.</summary>
    public static string[] SeatList(int seats) => seats switch
    {
        2 => new[] { Seats.Green, Seats.Blue },
        3 => new[] { Seats.Green, Seats.Yellow, Seats.Blue },
        4 => new[] { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red },
        _ => throw new ArgumentOutOfRangeException(nameof(seats), seats, "2, 3 or 4 seats"),
    };

    /// <summary>
    /// Starts a simulated run of the app on the match screen with every seat of <paramref name="order"/> the
    /// computer's, and returns its host with the first match loaded and started (benchmarks time its frames).
    /// </summary>
    public static HeadlessHost Begin(string[] order, long? seed, string dataPath, bool pose = false)
    {
        // Nobody watches a simulated match: nothing is posed, no ad covers the board, no analytics or messages are
        // handled. A posed run is a test's headless one instead, which does all of that and must give the same result.
        var kind = pose ? HostKind.Headless : HostKind.Simulated;
        var host = LudoApp.StartHeadless(new HostServices { DataPath = dataPath, Seed = seed ?? Environment.TickCount64, Kind = kind },
            Opening.Match(ComputerOnly(order)));
        StartMatch(host);
        return host;
    }

    // The load frame builds the screen; the next one starts it.
    private static void StartMatch(HeadlessHost host)
    {
        host.Step();
        host.Step();
    }

    private static SimulationSummary PlayOnScreen(int matches, string[] order, long? seed, string dataPath, CancellationToken stop, bool pose)
    {
        var host = Begin(order, seed, dataPath, pose);
        return Tally(matches, order, (m, counters) =>
        {
            if (m > 0)
            {
                Restart(order);
                StartMatch(host);
            }
            counters.Watch(DiceListener.instance, GameController.instance);
            var started = host.Elapsed;
            var overlay = GameVariables.instance.gameOver;
            while (!overlay.ActiveSelf && host.Elapsed - started < GiveUpSeconds)
            {
                stop.ThrowIfCancellationRequested();
                host.StepToNextEvent();
            }
            return overlay.ActiveSelf ? (host.Elapsed - started, GameController.instance.winColorList) : null;
        });
    }

    /// <summary>Starts the die's draws where a run of the app with this seed starts them, for matches played by their flow alone.</summary>
    internal static void SeedFrameless(long seed)
    {
        RandomDiceNo.Reset();
        GameRandom.Seed(seed);
    }

    private static SimulationSummary PlayFrameless(int matches, string[] order, long seed, CancellationToken stop)
    {
        SeedFrameless(seed);
        var board = FramelessMatch.Board();
        return Tally(matches, order, (_, counters) =>
        {
            stop.ThrowIfCancellationRequested();
            var match = new FramelessMatch(board, order);
            counters.Watch(match.Flow);
            return match.Play(GiveUpSeconds) ? (match.Clock, match.Flow.Ranked) : null;
        });
    }

    /// <summary>
    /// Plays <paramref name="matches"/> matches by <paramref name="play"/> (match number, the run's counters: the game
    /// seconds and ranks of a finished match, null for one given up) and sums them up, timing only the matches.
    /// </summary>
    private static SimulationSummary Tally(int matches, string[] order, Func<int, MatchCounters, (double Seconds, List<string> Ranked)?> play)
    {
        var counters = new MatchCounters();
        var wins = order.ToDictionary(c => c, _ => 0, StringComparer.Ordinal);
        var finished = 0;
        var gameSeconds = 0.0;
        var watch = Stopwatch.StartNew();
        for (var m = 0; m < matches; m++)
        {
            if (play(m, counters) is not { } match)
            {
                continue;
            }
            finished++;
            gameSeconds += match.Seconds;
            var ranked = match.Ranked;
            if (ranked.Count > 0 && wins.ContainsKey(ranked[0]))
            {
                wins[ranked[0]]++;
            }
        }
        watch.Stop();
        return Summary(matches, finished, order.Length, counters, wins, gameSeconds, watch.Elapsed.TotalSeconds);
    }

    private static SimulationSummary Summary(int matches, int finished, int seats, MatchCounters counters, Dictionary<string, int> wins, double gameSeconds, double wall) => new()
    {
        Matches = matches,
        Finished = finished,
        Seats = seats,
        Rolls = counters.Rolls,
        Moves = counters.Moves,
        Captures = counters.Captures,
        GameSecondsPerMatch = finished == 0 ? 0 : gameSeconds / finished,
        WinsBySeat = wins,
        FacesOpening = counters.OpeningFaces.Skip(1).ToArray(),
        FacesRunning = counters.RunningFaces.Skip(1).ToArray(),
        WallSeconds = wall,
        MatchesPerSecond = wall > 0 ? matches / wall : 0,
    };

    /// <summary>
    /// A match against the computer whose person plays no seat in play: every seat of <paramref name="order"/> is the
    /// computer's, named "Computer 1", "Computer 2"… in seat order (the window's frame profile watches one too).
    /// </summary>
    public static MatchStart ComputerOnly(string[] order) => new()
    {
        Seats = (string[])order.Clone(),
        VsComputer = true,
        Person = null,
        Players = order.Select((_, i) => ("Computer " + (i + 1), ResourcePaths.Avatar(i + 1))).ToArray(),
    };

    /// <summary>The computer-only match once more, as the replay button starts it (the window's profile of replays).</summary>
    public static void Replay() => Restart(ObjectListenerHs.instance.resetColor);

    /// <summary>The next match, as the replay button starts it: the full seat list again, the match screen loaded anew.</summary>
    private static void Restart(string[] order)
    {
        var config = ObjectListenerHs.instance;
        config.color = (string[])order.Clone();
        config.playerColor = "";
        SceneManager.LoadScene(ScreenNames.Match);
    }

    private static void TryDelete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the simulator's scratch folder {path}: {e.Message}");
        }
    }
}
