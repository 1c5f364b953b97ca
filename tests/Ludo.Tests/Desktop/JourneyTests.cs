using System.Diagnostics;
using System.Globalization;
using Ludo.Match;
using Xunit.Abstractions;

namespace Ludo.Tests.Desktop;

/// <summary>
/// A player's road through the real window with the mouse alone, every click where the layout draws what it clicks:
/// home, the settings' two fast switches, PLAY, VS COMPUTER, three seats, the interstitial at the start of the match
/// closed by its close button, the person's whole match (each die and piece clicked as the headless run of the same
/// seed clicked it) until their four pieces are home, FAST FORWARD to the result panel, the store's rating card over
/// it closed by "Not now", the panel's Replay (play again) into a second match whose interstitial closes the same way,
/// and from there to the main menu as a player in a match gets there:
/// the back button and the quit prompt's YES (the second match is not played out, which would double the journey's
/// length for no road the first has not taken). The window's match must be the headless one line for line.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class JourneyTests : WindowTestBase
{
    // Three seats is the shortest match in which the person can finish before the end. With this seed the person
    // wins (in about 144 s of play), so FAST FORWARD shows while the two computers play on, and the
    // store's rating card comes over the result panel.
    private const long Seed = 6;
    private const int Seats = 3;

    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    // A click that moves the match on shows in the log at once; past this it was lost (a frame that missed it).
    private static readonly TimeSpan ClickAnswers = TimeSpan.FromSeconds(3);

    private readonly ITestOutputHelper _output;

    public JourneyTests(VirtualDisplay display, ITestOutputHelper output)
        : base(display)
    {
        _output = output;
    }

    private string Data => Path.Combine(Folder, "data");

    private string Log => Path.Combine(Data, "ludo.log");

    [WindowFact]
    public void A_player_with_a_mouse_plays_a_match_to_its_end_plays_again_and_goes_back_to_the_main_menu()
    {
        Assert.True(WindowProcess.HasXdotool, "xdotool is needed to click into the window (apt-get install xdotool)");
        var layout = JourneyLayout.Walk(Seed, Seats);
        Assert.Equal("You win!", layout.Headline);
        Assert.True(layout.RatingNotNow != null, "no rating card over the result of a match the person won");
        var clock = Stopwatch.StartNew();
        using var game = WindowProcess.OnDisplay(Display, "--data-dir", Data, "--size", JourneyLayout.Size,
            "--seed", Seed.ToString(CultureInfo.InvariantCulture));
        try
        {
            Journey(game, layout);
        }
        catch (Exception) when (KeepEvidence(game))
        {
            throw;
        }
        _output.WriteLine($"The journey took {clock.Elapsed.TotalSeconds:F0} s in the window ({layout.MatchSeconds:F0} s of match headless).");
    }

    private void Journey(WindowProcess game, JourneyLayout layout)
    {
        game.WaitUntil(() => Count("First frame drawn") == 1, TimeSpan.FromSeconds(60), "the first frame");
        Thread.Sleep(TimeSpan.FromSeconds(2.5));

        Click(game, layout.Settings, 1);
        Click(game, layout.FastTurns, 0.3);
        Click(game, layout.FastPlayerTurns, 0.3);
        Click(game, layout.SettingsClose, 2.5);
        Click(game, layout.Play, 2);
        Click(game, layout.VsComputer, 1.5);
        Click(game, layout.Seats, 0.5);
        Click(game, layout.SetUpPlay, 0);
        CloseInterstitial(game, layout, 1);

        Follow(game, layout.Match);
        Assert.Equal(1, Count($"Analytics event {Shared.AnalyticsEvents.GameCompleted}"));
        game.WaitUntil(() => Count("Store review card launched.") == 1, TimeSpan.FromSeconds(10), "the rating card over the result");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        ClickUntil(game, layout.RatingNotNow ?? default, "Store review: closed without a rating.", "the rating card's Not now");
        Thread.Sleep(Settle);
        Click(game, layout.Replay, 0);
        CloseInterstitial(game, layout, 2);
        Assert.Equal(2, Count($"Analytics event {Shared.AnalyticsEvents.GameStarted}"));

        Click(game, layout.BackButton, 1);
        Click(game, layout.QuitYes, 0);
        game.WaitUntil(() => Count($"Screen {Shared.ScreenNames.Home} opened.") == 2, TimeSpan.FromSeconds(20), "the main menu after YES");
        Assert.DoesNotContain("Exception", File.ReadAllText(Log));
    }

    /// <summary>
    /// Keeps the window's picture and its log where the test's folder (removed afterwards) is not, and says where;
    /// false, so that the failure goes on as it was.
    /// </summary>
    private bool KeepEvidence(WindowProcess game)
    {
        var kept = Directory.CreateTempSubdirectory("ludo-journey-failed-").FullName;
        var picture = game.Picture(Path.Combine(kept, "window.png")) ? "window.png and " : "";
        if (File.Exists(Log))
        {
            File.Copy(Log, Path.Combine(kept, "ludo.log"));
        }
        _output.WriteLine($"The journey failed: {picture}ludo.log are kept in {kept}");
        return false;
    }

    /// <summary>
    /// Plays the match's steps in the window: each trace line the window logs must be the headless one, and each of
    /// the person's clicks is made once its turn has come (the line before it), again if the match did not move on.
    /// </summary>
    private void Follow(WindowProcess game, IReadOnlyList<JourneyStep> steps)
    {
        var seen = 0;
        foreach (var step in steps)
        {
            if (step.Line != null)
            {
                var trace = Trace();
                var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
                while (trace.Count <= seen)
                {
                    Assert.True(DateTime.UtcNow < end && !game.HasExited,
                        $"The window's match stopped after trace line {seen}; the headless one went on with:{Environment.NewLine}  {step.Line}{Environment.NewLine}{Tail(trace, seen)}");
                    Thread.Sleep(100);
                    trace = Trace();
                }
                Assert.True(trace[seen] == step.Line,
                    $"The window's match left the headless one at trace line {seen}:{Environment.NewLine}  headless: {step.Line}{Environment.NewLine}  window:   {trace[seen]}{Environment.NewLine}{Tail(trace, seen)}");
                seen++;
                continue;
            }
            var fastForward = step.What == Shared.MatchNames.FastForwardButton;
            var before = fastForward ? Count("Fast-forward on.") : Trace().Count;
            for (var attempt = 1; ; attempt++)
            {
                game.Click(step.X, step.Y);
                var answered = DateTime.UtcNow + ClickAnswers;
                while (DateTime.UtcNow < answered && (fastForward ? Count("Fast-forward on.") : Trace().Count) == before)
                {
                    Thread.Sleep(100);
                }
                if ((fastForward ? Count("Fast-forward on.") : Trace().Count) > before)
                {
                    break;
                }
                Assert.True(attempt < 3, $"{attempt} clicks on {step.What} at ({step.X}, {step.Y}) after trace line {seen} moved nothing on.{Environment.NewLine}{Tail(Trace(), seen)}");
            }
        }
    }

    /// <summary>Waits for the <paramref name="nth"/> interstitial of the run, then clicks its close button once it shows, until it has gone.</summary>
    private void CloseInterstitial(WindowProcess game, JourneyLayout layout, int nth)
    {
        game.WaitUntil(() => Count("Interstitial ad logged impression.") >= nth, TimeSpan.FromSeconds(20), $"interstitial {nth}");
        // Its close button shows after three seconds of real time.
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var clicks = 0;
        while (Count("Interstitial ad did close.") < nth)
        {
            Assert.True(DateTime.UtcNow < end,
                $"interstitial {nth} is still up after {clicks} clicks on its close button at {layout.InterstitialClose}{Environment.NewLine}{File.ReadAllText(Log)}");
            game.Click(layout.InterstitialClose.X, layout.InterstitialClose.Y);
            clicks++;
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
        Thread.Sleep(Settle);
    }

    /// <summary>Clicks at a point, again each second, until the log has <paramref name="line"/> (10 s at most).</summary>
    private void ClickUntil(WindowProcess game, (int X, int Y) at, string line, string what)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        var clicks = 0;
        while (Count(line) == 0)
        {
            Assert.True(DateTime.UtcNow < end, $"{what} is still up after {clicks} clicks at {at}{Environment.NewLine}{File.ReadAllText(Log)}");
            game.Click(at.X, at.Y);
            clicks++;
            Thread.Sleep(TimeSpan.FromSeconds(1));
        }
    }

    private static void Click(WindowProcess game, (int X, int Y) at, double settle)
    {
        game.Click(at.X, at.Y);
        Thread.Sleep(TimeSpan.FromSeconds(settle));
    }

    /// <summary>The match's trace lines of the window's log so far, without their times.</summary>
    private List<string> Trace() =>
        Lines().Select(l => l.IndexOf(MatchTrace.Prefix, StringComparison.Ordinal) is var at and >= 0 ? l[at..] : null)
            .OfType<string>().ToList();

    private static string Tail(List<string> trace, int at) =>
        "The window's trace up to there:" + Environment.NewLine
        + string.Join(Environment.NewLine, trace.Skip(Math.Max(0, at - 8)).Take(9).Select(l => "  " + l));

    private IEnumerable<string> Lines() => File.Exists(Log) ? File.ReadAllLines(Log) : Array.Empty<string>();

    private int Count(string line) => Lines().Count(l => l.Contains(line, StringComparison.Ordinal));
}
