using System.Globalization;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Simulation;

namespace Ludo.Benchmarks;

/// <summary>
/// How long a match takes a person, as the player's clock runs: the game started headless as a player starts it,
/// the settings switched and the match set up by taps, and then a person who taps as soon as a choice is theirs
/// (the die, the piece the computer's own priorities would pick, fast-forward once it shows). With fast player
/// turns on, the rolls that play themselves are left to the die. Timed from the first roll to the result panel, in
/// real seconds of 60 frames each, which a headless run counts exactly whatever the machine's load.
/// </summary>
internal static class MatchLength
{
    private const double GiveUpSeconds = 3 * 3600;

    private sealed record Setup(string Name, bool VsComputer, int Seats, bool FastComputer, bool FastPlayer, bool FastForward);

    private static readonly Setup[] Setups =
    {
        new("4 seats vs computer, every fast setting on", true, 4, true, true, true),
        new("4 seats vs computer, fast player turns off", true, 4, true, false, true),
        new("4 seats vs computer, nothing fast", true, 4, false, false, false),
        new("3 seats pass and play, fast player turns on", false, 3, false, true, false),
        new("3 seats pass and play, fast player turns off", false, 3, false, false, false),
    };

    /// <summary>"length SEEDS [REACTION]": each setup over seeds 1 to SEEDS; REACTION is the person's seconds before each tap (0).</summary>
    public static void Run(int seeds, double reaction)
    {
        var assets = FindAssets();
        Console.WriteLine($"person's reaction {reaction:F2} s; minutes from the first roll to the result, seeds 1-{seeds}");
        foreach (var setup in Setups)
        {
            var minutes = new List<double>();
            for (var seed = 1; seed <= seeds; seed++)
            {
                minutes.Add(Play(setup, seed, reaction, assets) / 60.0);
            }
            minutes.Sort();
            var total = Shares.Values.Sum();
            Console.WriteLine("   " + string.Join(", ", Shares.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value / total:P0}"))));
            Shares.Clear();
            var median = minutes.Count % 2 == 1 ? minutes[minutes.Count / 2] : (minutes[minutes.Count / 2 - 1] + minutes[minutes.Count / 2]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{setup.Name,-48} median {median,5:F1}  range {minutes[0]:F1}-{minutes[^1]:F1}  [{string.Join(" ", minutes.Select(m => m.ToString("F1", CultureInfo.InvariantCulture)))}]"));
        }
    }

    private static double Play(Setup setup, long seed, double reaction, string assets)
    {
        var data = Directory.CreateTempSubdirectory("ludo-length-").FullName;
        try
        {
            var host = LudoApp.StartHeadless(new HostServices { DataPath = data, AssetsPath = assets, Seed = seed, Kind = HostKind.Headless },
                Opening.FirstScreen);
            host.Step();
            host.Step();
            SwitchSettings(host, setup);
            host.Tap("PlayButton");
            host.RunFor(1);
            host.Tap(setup.VsComputer ? ObjectNames.VsComputer : ObjectNames.VsLocalMultiPlayer);
            host.Tap(ObjectNames.NoOfPlayerButton(setup.Seats));
            host.Tap("SetupPlayButton");
            // Until the transition's cover has opened over the started match: a person sees the board from then on.
            if (!host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Match && GameVariables.instance is { gameOver.ActiveSelf: false }
                && Screens.TransitionManager.instance.animator?.CurrentStateName == Content.CoverAnimation.Open, 5))
            {
                throw new InvalidOperationException("the match never opened");
            }
            return PlayMatch(host, setup, reaction);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void SwitchSettings(HeadlessHost host, Setup setup)
    {
        host.Tap("SettingsButton");
        host.RunFor(0.5);
        if (setup.FastComputer)
        {
            host.Tap("FastTurnsSwitch");
        }
        if (setup.FastPlayer)
        {
            host.Tap("FastPlayerTurnsSwitch");
        }
        host.Tap("SettingsClose");
        host.RunFor(0.5);
    }

    /// <summary>Real seconds by who had the turn (or fast-forward), over every match measured so far.</summary>
    public static Dictionary<string, double> Shares { get; } = new();

    private static double PlayMatch(HeadlessHost host, Setup setup, double reaction)
    {
        var die = DiceListener.instance;
        var gv = GameVariables.instance;
        double? firstRoll = null;
        var waitingSince = double.NaN;
        var end = Engine.Clock.RealTime + GiveUpSeconds;
        while (!gv.gameOver.ActiveSelf)
        {
            if (Engine.Clock.RealTime > end)
            {
                throw new InvalidOperationException("the match never ended");
            }
            var now = Engine.Clock.RealTime;
            if (firstRoll != null)
            {
                var share = gv.gameObject.GetComponent<MatchPace>() is { FastForwarding: true } ? "fast-forward"
                    : !setup.VsComputer || gv.currTurn == Screens.ObjectListenerHs.instance.playerColor ? "person" : "computer";
                Shares[share] = Shares.GetValueOrDefault(share) + host.StepSeconds;
            }
            var tap = QuickPlayer.NextTap(gv, setup.FastForward, leaveRollsToDie: setup.FastPlayer);
            if (tap == null)
            {
                waitingSince = double.NaN;
            }
            else
            {
                if (double.IsNaN(waitingSince))
                {
                    waitingSince = now;
                }
                if (now - waitingSince >= reaction - 1e-9)
                {
                    host.Tap(tap);
                    waitingSince = double.NaN;
                }
            }
            host.Step();
            if (firstRoll == null && !die.IsWaitingForTap)
            {
                firstRoll = now;
            }
        }
        return Engine.Clock.RealTime - firstRoll!.Value;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "sprites.json")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }
}
