/*
 * Drives the game through its screens, pop-ups, match states, ads and cross-promotion card, and
 * measures the capitals of the text drawn at each stop. The tests tap their way to a state and
 * call Check, directly or through Open and Settle, which first give pop-ups time to grow. Check
 * notes what it measured in _seen and what was too small in _faults, and does not fail on small
 * text itself. A test therefore has to end by asserting that _faults is empty, or small text would
 * go unreported.
 */
using Ludo.Content;
using Ludo.Match;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Shared;
using Ludo.Tests.Match;
using Ludo.Tests.Support;

namespace Ludo.Tests.Screens;

/// <summary>
/// Every text the player reads is at least 12 pixels high (its capital letters) in the 540 x 960 window, and so in
/// proportion at any window size, since the camera scales the whole screen with the window. Measured over what each
/// screen draws, in each of its states.
/// </summary>
public sealed class ReadableTextTests
{
    /// <summary>
    /// Check allows 0.05 below this for rounding: capitals of 11.96 px pass, those of 11.94 px are
    /// a fault.
    /// </summary>
    private const float SmallestCapPixels = 12f;

    /// <summary>
    /// Collected instead of asserted on the spot, so that one run names all the small texts it
    /// meets. xUnit builds a new instance for each test, so nothing carries over from one test to
    /// the next.
    /// </summary>
    private readonly List<string> _faults = new();
    /// <summary>
    /// Keyed by text and owner name, so a label met again in a later state counts once.
    /// </summary>
    private readonly HashSet<string> _seen = new();

    [Fact]
    public void The_home_and_options_screens_and_their_pop_ups()
    {
        // The network lambda reads this variable whenever it is called, so setting it to false
        // further down takes the running game offline.
        var online = true;
        using var run = TestRun.Game(network: () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        run.Host.RunFor(1);
        Check("home");
        Open(run, "SettingsButton", "settings");
        run.Host.Tap("SettingsClose");
        Open(run, "BoardsButton", "boards");
        Open(run, "WatchAd_2", "no video ready");
        run.Host.Tap("RewardOk");
        online = false;
        Open(run, "WatchAd_2", "no internet");
        run.Host.Tap("RewardOk");
        run.Host.Tap("BoardPanelClose");
        // The board panel is closed by now, so the back key meets the bare home screen and raises
        // the quit prompt.
        run.Host.PressBack();
        Settle(run, "quit prompt");
        run.Host.Tap("QuitNo");

        run.Host.Tap("PlayButton");
        Settle(run, "options");
        foreach (var mode in new[] { "VsComputer", "VsLocalMultiPlayer" })
        {
            Open(run, mode, mode);
            Open(run, ObjectNames.NoOfPlayerButton(4), mode + ", four players");
            Open(run, "PlayerRow_1", "player editor");
            // The editor was opened from the set-up pop-up. Both are closed, inner one first, so
            // that the next pass can tap the other mode's card.
            run.Host.Tap("EditorClose");
            run.Host.Tap("SetupClose");
        }

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
        // Guards against an empty pass: if the screens drew no text, _faults would be empty as
        // well.
        Assert.True(_seen.Count > 40, $"only {_seen.Count} texts were looked at");
    }

    [Fact]
    public void The_match_its_panels_and_the_result_for_every_number_of_seats()
    {
        var online = true;
        using (var m = MatchRun.Start(new[] { Seats.Green, Seats.Yellow, Seats.Blue, Seats.Red }, person: Seats.Green,
            network: () => online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable))
        {
            m.Host.RunFor(1.1);
            Check("the person's roll");
            m.Place(Seats.Green, 1, 5);
            m.Place(Seats.Green, 2, 9);
            m.Roll(3);
            m.Host.Step();
            Check("the person's choice");
            // The three pieces are put on one place by hand and not by a move, so the test itself
            // calls CreateManyObjOnOneBlockArr, with the last of them, to get the count drawn.
            var crowd = Enumerable.Range(1, 3).Select(n => m.Place(Seats.Yellow, n, 7)).ToList();
            m.Gc.CreateManyObjOnOneBlockArr(crowd[^1], false);
            m.Host.Step();
            Check("three on a block");
            // The inner quotes are the ones Check puts round a text, so this matches only a text
            // that is exactly the multiplication sign and a 3. It proves that the count was on
            // screen when it was measured.
            Assert.Contains(_seen, t => t.Contains("'\u00d73'", StringComparison.Ordinal));
            Open(m.Run, MatchNames.RewardButton, "reward offer");
            Open(m.Run, MatchNames.RewardWatchButton, "no video ready");
            online = false;
            m.Host.Tap(MatchNames.RewardCloseButton);
            // The offer is opened afresh after the network has gone, so the same watch button now
            // leads to the other message.
            m.Host.Tap(MatchNames.RewardButton);
            Open(m.Run, MatchNames.RewardWatchButton, "no internet");
            // The reward pop-up is still up here, so it takes two presses to arrive at the quit
            // prompt.
            m.Host.PressBack();
            m.Host.PressBack();
            Settle(m.Run, "quit prompt");
            m.Host.Tap(MatchNames.QuitNoButton);
        }
        using (var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }))
        {
            // Every seat the computer's: the rest can be fast-forwarded from the start.
            m.Host.RunFor(1.1);
            Check("fast-forward offered");
            m.Host.PressKey(Key.F);
            Check("fast-forwarding");
        }
        foreach (var seats in new[] { 2, 3, 4 })
        {
            var order = Ludo.Simulation.Simulator.SeatList(seats);
            using var m = MatchRun.Start(order, vsComputer: false);
            m.Host.RunFor(1.1);
            // A roll of the die fills the seat's recent numbers.
            m.Host.Tap(MatchNames.Dice);
            Settle(m.Run, "a roll");
            m.Host.RunFor(1.5);
            // The match ends when one seat is left: with 4 seats, three are crowned in turn order
            // and the result panel must then come up by itself.
            foreach (var seat in order.Take(seats - 1))
            {
                m.FinishSeat(seat);
                Settle(m.Run, $"{seat} crowned");
            }
            Assert.True(m.Host.RunUntil(() => m.Gv.gameOver.ActiveSelf, 3));
            Settle(m.Run, $"the result of {seats} seats");
        }

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
    }

    [Fact]
    public void The_ads_and_the_rating_card()
    {
        using var m = MatchRun.Start(new[] { Seats.Green, Seats.Blue }, person: Seats.Green);
        // Answers the pending loads, so that the banner shows and the other two ads are ready when
        // asked for.
        AdNetwork.CompleteLoads();
        Settle(m.Run, "banner");
        FbAdHandler.Instance.ShowInterstitialAd(null);
        Settle(m.Run, "interstitial");
        // The close button can come later than the ad itself, hence the wait; the video below gets
        // a longer limit of 40.
        Assert.True(m.Host.RunUntil(() => GameObject.Find("AdInterstitialClose") is not null, 5));
        m.Host.Tap("AdInterstitialClose");
        m.Host.RunFor(0.5);
        m.Host.Tap(MatchNames.RewardButton);
        m.Host.Tap(MatchNames.RewardWatchButton);
        Settle(m.Run, "rewarded video");
        Assert.True(m.Host.RunUntil(() => GameObject.Find("AdVideoClose") is not null, 40));
        m.Host.Tap("AdVideoClose");
        m.Host.RunFor(0.5);
        // With two seats, crowning the person's ends the match with the person first, and the
        // rating card is expected after that.
        m.FinishSeat(Seats.Green);
        Assert.True(m.Host.RunUntil(() => Ludo.Platform.Review.ReviewCard.IsOpen, 5));
        Settle(m.Run, "rating card");

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
        // Proves that an ad's badge was measured; without it the test could pass with no ad drawn.
        Assert.Contains(_seen, s => s.Contains("'Ad'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cross_promotion_card()
    {
        using var server = new FeedServer();
        server.Serve("/version.txt", "1");
        server.Serve("/feed.xml", $"<LOAD><Link AppName=\"Bubble Bloom\" ImgLink=\"{server.Url("/icon.png")}\" AppLink=\"market://details?id=com.bubble\" /></LOAD>");
        server.Serve("/icon.png", TinyPng.Make(4, 4, 0x3366CCFF));
        var data = TestRun.NewDataFolder();
        // Written before the run starts, so that the game finds these addresses in its data
        // folder. GameName has to differ from the feed's AppName, because the card does not show
        // the game's own entry.
        File.WriteAllText(Path.Combine(data, Ludo.Shared.GameSettings.FileName),
            $"{{\"TextLink\": \"{server.Url("/version.txt")}\", \"XmlLink\": \"{server.Url("/feed.xml")}\", \"GameName\": \"Ludo\"}}");
        using var run = TestRun.Game(dataPath: data);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The downloads take real time, not game time, so the loop steps frames, yields a
        // millisecond after each and is limited by a stopwatch. If the 20 seconds run out it
        // simply ends, and the last assertion fails for want of the card's name.
        while (GameObject.Find(MoreAppPanelContent.CardName) is null && clock.Elapsed.TotalSeconds < 20)
        {
            run.Host.Step();
            Thread.Sleep(1);
        }
        Settle(run, "home with the card");

        Assert.True(_faults.Count == 0, string.Join(Environment.NewLine, _faults));
        Assert.Contains(_seen, s => s.Contains("'Bubble Bloom'", StringComparison.Ordinal));
    }

    private void Open(TestRun run, string button, string where)
    {
        run.Host.Tap(button);
        Settle(run, where);
    }

    /// <summary>Lets pop-ups finish popping (they grow into place) before measuring.</summary>
    private void Settle(TestRun run, string where)
    {
        run.Host.RunFor(0.7);
        Check(where);
    }

    /// <summary>
    /// Measures the texts of the current draw list, leaving out those the player cannot see: fully
    /// transparent ones and those that are empty or only spaces.
    /// </summary>
    private void Check(string where)
    {
        // The 12 pixel limit belongs to this window size; at another size the figures below could
        // not be compared with it.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        var pixelsPerUnit = Camera.Main.PixelsPerUnit;
        foreach (var item in Engine.CollectDrawList())
        {
            if (item.Kind != DrawKind.Text || item.Color.A == 0 || item.Label!.text.Trim().Length == 0)
            {
                continue;
            }
            // The font size is in world units. The camera's scale turns it into pixels, and
            // FontMetrics then gives the height of that font's capitals at that size.
            var cap = FontMetrics.CapPixels(item.Label.Font, item.FontSize * pixelsPerUnit);
            var what = $"'{item.Label.text}' ({item.Owner.Name})";
            _seen.Add(what);
            if (cap < SmallestCapPixels - 0.05f)
            {
                _faults.Add($"{where}: {what} has {cap:0.0} px capitals");
            }
        }
    }
}
