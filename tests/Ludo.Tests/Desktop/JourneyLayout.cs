using System.Numerics;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Shared;
using Ludo.Simulation;
using Ludo.Tests.Support;

namespace Ludo.Tests.Desktop;

/// <summary>
/// A journey through the game played headless first, at the window's default size (540 × 960), to learn where a
/// player clicks in the window and what the window's match must do: the game's own start with the window's seed, ads
/// that answer as they do there, every button's place taken through the camera once it stands still, and the match
/// played by a person who switches every fast setting on and taps as a player does (the die whenever the roll may
/// leave a choice, the piece the computer's own priorities would pick, FAST FORWARD as soon as it shows). The match's
/// trace in the log and the person's clicks, in their order, are <see cref="Match"/>: the window test makes the same
/// clicks and checks that its log says the same. A button that moves in the content moves its click with it.
/// </summary>
public sealed class JourneyLayout
{
    /// <summary>The window's size, which the headless screens are laid out at too.</summary>
    public const string Size = "540x960";

    private const string ReviewNotNow = "ReviewNotNow";

    public (int X, int Y) Settings { get; private init; }

    public (int X, int Y) FastTurns { get; private init; }

    public (int X, int Y) FastPlayerTurns { get; private init; }

    public (int X, int Y) SettingsClose { get; private init; }

    public (int X, int Y) Play { get; private init; }

    public (int X, int Y) VsComputer { get; private init; }

    public (int X, int Y) Seats { get; private init; }

    public (int X, int Y) SetUpPlay { get; private init; }

    public (int X, int Y) InterstitialClose { get; private init; }

    /// <summary>The store's rating card's "Not now", when the card shows over the result (the person won).</summary>
    public (int X, int Y)? RatingNotNow { get; private init; }

    public (int X, int Y) Replay { get; private init; }

    public (int X, int Y) BackButton { get; private init; }

    public (int X, int Y) QuitYes { get; private init; }

    /// <summary>The first match, from its first line in the log to its result: trace lines and the person's clicks.</summary>
    public IReadOnlyList<JourneyStep> Match { get; private init; } = Array.Empty<JourneyStep>();

    /// <summary>The result panel's headline.</summary>
    public string Headline { get; private init; } = "";

    /// <summary>The person's seat in the first match.</summary>
    public string Person { get; private init; } = "";

    /// <summary>How long the match took the headless person, in seconds of the player's clock.</summary>
    public double MatchSeconds { get; private init; }

    public static JourneyLayout Walk(long seed, int seats)
    {
        using var run = TestRun.Game(seed: seed, adsAnswer: true);
        var host = run.Host;
        // The buttons pop and slide in as their screen opens: each place is taken once they stand still.
        host.RunFor(3);
        var settings = TapAt(host, "SettingsButton", 0.5);
        var fastTurns = TapAt(host, "FastTurnsSwitch", 0);
        var fastPlayerTurns = TapAt(host, "FastPlayerTurnsSwitch", 0);
        var settingsClose = TapAt(host, "SettingsClose", 2.5);
        var play = TapAt(host, "PlayButton", 2);
        var vsComputer = TapAt(host, ObjectNames.VsComputer, 1.5);
        var seatsButton = TapAt(host, ObjectNames.NoOfPlayerButton(seats), 0.5);
        // The match's trace starts as the match opens, under the interstitial.
        var steps = new List<JourneyStep>();
        var recording = true;
        Log.AddSink((_, line) =>
        {
            if (recording && line.StartsWith(MatchTrace.Prefix, StringComparison.Ordinal))
            {
                steps.Add(JourneyStep.Logged(line));
            }
        });
        var setUpPlay = TapAt(host, "SetupPlayButton", 0);
        var close = CloseInterstitial(host);
        var gv = GameVariables.instance;
        var person = Ludo.Screens.ObjectListenerHs.instance.playerColor;
        var started = Engine.Clock.RealTime;
        PlayMatch(host, gv, steps);
        recording = false;
        var matchSeconds = Engine.Clock.RealTime - started;
        // The result panel pops in; its place is taken once it stands still.
        host.RunFor(2);
        var headline = gv.WinnerLabel?.text ?? "";
        // A person who beat the computer is asked for a rating by the store's card over the result: not now.
        (int X, int Y)? notNow = GameObject.Find(ReviewNotNow) != null ? TapAt(host, ReviewNotNow, 1) : null;
        var replay = TapAt(host, MatchNames.ReplayButton, 0);
        Assert.True(host.RunUntil(() => GameObject.Find("AdInterstitialClose") != null, 10), "no interstitial on PLAY AGAIN");
        CloseInterstitial(host);
        host.RunFor(1.5);
        var back = TapAt(host, MatchNames.BackButton, 1);
        var yes = TapAt(host, MatchNames.QuitYesButton, 0);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene()?.Name == ScreenNames.Home, 10), "YES did not lead home");
        return new JourneyLayout
        {
            Settings = settings,
            FastTurns = fastTurns,
            FastPlayerTurns = fastPlayerTurns,
            SettingsClose = settingsClose,
            Play = play,
            VsComputer = vsComputer,
            Seats = seatsButton,
            SetUpPlay = setUpPlay,
            InterstitialClose = close,
            RatingNotNow = notNow,
            Replay = replay,
            BackButton = back,
            QuitYes = yes,
            Match = steps,
            Headline = headline,
            Person = person,
            MatchSeconds = matchSeconds,
        };
    }

    /// <summary>The place of a switched-on object's tap, then the tap there, then <paramref name="settle"/> seconds.</summary>
    private static (int X, int Y) TapAt(HeadlessHost host, string name, double settle)
    {
        var obj = GameObject.Find(name);
        Assert.True(obj != null, $"{name} is not on the screen");
        var at = Pixel(obj);
        host.Tap(obj);
        host.RunFor(settle);
        return at;
    }

    /// <summary>Waits for the interstitial's close button, which shows a few seconds into the ad, and taps it.</summary>
    private static (int X, int Y) CloseInterstitial(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => GameObject.Find("AdInterstitialClose") != null, 20), "the interstitial's close button never showed");
        host.RunFor(0.5);
        var at = TapAt(host, "AdInterstitialClose", 0);
        Assert.True(host.RunUntil(() => GameObject.Find("AdInterstitialClose") == null, 5), "the interstitial did not close");
        return at;
    }

    /// <summary>Plays the match to its result as a person who taps the moment a choice is theirs, noting each click.</summary>
    private static void PlayMatch(HeadlessHost host, GameVariables gv, List<JourneyStep> steps)
    {
        var end = Engine.Clock.RealTime + 30 * 60;
        while (!gv.gameOver.ActiveSelf)
        {
            Assert.True(Engine.Clock.RealTime < end, "the match did not end within 30 minutes of play");
            // Fast player turns are on: the rolls that can leave no choice are the die's own.
            if (QuickPlayer.NextTap(gv, fastForward: true, leaveRollsToDie: true) is { } tap)
            {
                steps.Add(JourneyStep.Click(tap.Name, Pixel(tap)));
                host.Tap(tap);
                continue;
            }
            host.Step();
        }
    }

    /// <summary>
    /// The window pixel where a tap reaches the object now (its centre when nothing lies over it there); the pixel is
    /// checked to reach it still, once rounded.
    /// </summary>
    private static (int X, int Y) Pixel(GameObject obj)
    {
        var screen = Camera.Main.WorldToScreen(HeadlessHost.TapPoint(obj));
        var at = ((int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
        var taker = HeadlessHost.WhatTakesTapAt(Camera.Main.ScreenToWorld(new Vector2(at.Item1, at.Item2)));
        Assert.True(taker != null && (taker == obj || obj.IsUnder(taker) || taker.IsUnder(obj)),
            $"the pixel {at} of {obj.Name} is taken by {taker?.Name ?? "nothing"}");
        return at;
    }
}
