/*
 * Takes interstitial ads through load, show, close and the next load, and checks when a request
 * shows an ad and when it only runs its callback. Tests start a ServicesRun before they touch the
 * handler, the ad network, the log or the clock, which are reached through statics.
 * LoadInterstitial then completes the pending load, and CloseInterstitial waits out the countdown
 * before it taps. A shown ad holds the callback until it closes, while a refused request runs it
 * at once, so a local count of callbacks tells the two apart.
 */
using System.Numerics;
using Ludo.Platform;
using Ludo.Platform.Ads;
using Ludo.Services;
using Ludo.Tests.Support;

namespace Ludo.Tests.Services;

public sealed class InterstitialPacingTests
{
    // Quarter-second frames keep the game clock on exact binary fractions, so a gap of 10.0 s is exactly 10.0.
    private const float Quarter = 0.25f;

    [Fact]
    public void A_shown_interstitial_runs_its_callback_once_when_closed_and_the_placement_loads_again()
    {
        using var run = ServicesRun.Start();
        LoadInterstitial(run);
        var closed = 0;

        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);

        Assert.NotNull(GameObject.Find("AdInterstitial"));
        // Showing uses up the loaded ad, so the flag is already false while the ad is still on
        // screen.
        Assert.False(FbAdHandler.Instance.isInterstitialAdLoaded());
        Assert.Equal(0, closed);
        run.Host.RunFor(0.1);
        Assert.Contains("Interstitial ad logged impression.", Log.Lines);

        CloseInterstitial(run);

        Assert.Equal(1, closed);
        Assert.Null(GameObject.Find("AdInterstitial"));
        Assert.Contains("Interstitial ad did close.", Log.Lines);
        // Closing asks for the next ad. That load stays pending because nothing here completes it.
        Assert.Single(AdNetwork.PendingLoads, a => a.Kind == AdKind.Interstitial);
        run.Host.RunFor(1);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The gap must be strictly more than ten seconds: 10.0 is refused and 10.1 shows.
    /// </summary>
    [Theory]
    [InlineData(5.0f, false)]
    [InlineData(10.0f, false)]
    [InlineData(10.1f, true)]
    public void A_second_interstitial_needs_more_than_ten_seconds_of_game_clock_since_the_last_was_shown(float gap, bool shows)
    {
        using var run = ServicesRun.Start(step: Quarter);
        LoadInterstitial(run);
        FbAdHandler.Instance.ShowInterstitialAd(null);
        // Read in the same frame as the show, so it equals the moment the gap is counted from. The
        // gap runs from the showing, not from the close.
        var shownAt = Time.time;
        CloseInterstitial(run);
        LoadInterstitial(run);
        // Closing and reloading must leave part of the gap unused, or the step below would be zero
        // or negative.
        Assert.True(Time.time - shownAt < gap);

        // One frame covers what is left. If the ad was shown at 0.5 and the clock reads 1.0, a gap
        // of 10 needs a step of 9.5, which lands on 10.5.
        run.Host.Step(shownAt + gap - Time.time);
        var closed = 0;
        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);

        Assert.Equal(shows, GameObject.Find("AdInterstitial") is not null);
        Assert.Equal(shows ? 0 : 1, closed);
        Assert.Equal(!shows, Log.Lines.Contains("Interstitial Ad not shown becuase of low frequency!"));
    }

    [Fact]
    public void The_pacing_clock_stands_still_while_the_game_is_paused()
    {
        using var run = ServicesRun.Start(step: Quarter);
        LoadInterstitial(run);
        FbAdHandler.Instance.ShowInterstitialAd(null);
        // Set after the show, so the game clock stops with hardly any of the gap used up.
        Time.timeScale = 0f;
        // The ad's own close button counts real time, so it can be closed over a paused game.
        CloseInterstitial(run);
        LoadInterstitial(run);
        // Twice the ten seconds needed, yet none of it counts at a time scale of zero, so the
        // request below is refused.
        run.Host.RunFor(20);

        var closed = 0;
        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);

        Assert.Equal(1, closed);
        Assert.Null(GameObject.Find("AdInterstitial"));
    }

    [Fact]
    public void A_request_while_nothing_is_loaded_does_not_stamp_the_clock_so_an_ad_loaded_a_moment_later_shows()
    {
        using var run = ServicesRun.Start();
        var closed = 0;

        // The load begun at start is still pending, so this request finds no ad and runs its
        // callback at once.
        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);
        Assert.Equal(1, closed);
        Assert.Contains("Interstitial Ad not loaded!", Log.Lines);

        LoadInterstitial(run);
        // Follows well within ten seconds of the first request, so it would be refused if that one
        // had stamped the clock. The count stays at 1 because this ad is still open.
        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);

        Assert.Equal(1, closed);
        Assert.NotNull(GameObject.Find("AdInterstitial"));
    }

    [Fact]
    public void A_failed_interstitial_load_is_not_retried_and_every_request_runs_its_callback_at_once()
    {
        using var run = ServicesRun.Start();
        AdNetwork.FailLoads("no fill", AdKind.Interstitial);
        run.Host.Step();
        var closed = 0;

        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);
        // Fifteen seconds rules out pacing as the reason for the second refusal, and gives a retry
        // time to show up among the pending loads.
        run.Host.RunFor(15);
        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);

        Assert.Equal(2, closed);
        Assert.Contains("Interstitial ad failed to load with error: no fill", Log.Lines);
        Assert.DoesNotContain(AdNetwork.PendingLoads, a => a.Kind == AdKind.Interstitial);
    }

    [Fact]
    public void Taps_on_an_interstitial_stop_at_the_ad_and_never_reach_the_game_or_the_banner_beneath()
    {
        using var run = ServicesRun.Start();
        // The banner has to be loaded, or the check that it logged no click would prove nothing.
        AdNetwork.CompleteLoads(AdKind.Banner);
        var gameTaps = 0;
        var under = new GameObject("GameButton") { Size = new Vector2(14, 24) };
        under.AddComponent<Image>().FillWhenEmpty = true;
        under.AddComponent<Button>().OnClick = () => gameTaps++;
        LoadInterstitial(run);
        FbAdHandler.Instance.ShowInterstitialAd(null);
        run.Host.Step();

        run.Host.Tap("AdInterstitialPicture");
        // The button is 24 high around the origin and so ends at -12. This tap lands below it,
        // where only the banner could answer.
        run.Host.TapWorld(new Vector2(0, -12.5f));

        Assert.Equal(0, gameTaps);
        Assert.Contains("Interstitial ad clicked.", Log.Lines);
        Assert.DoesNotContain(" Banner clicked.", Log.Lines);
        CloseInterstitial(run);
        // The same button now takes a tap, which shows that it was live all along and that the ad
        // had covered it.
        run.Host.TapWorld(Vector2.Zero);
        Assert.Equal(1, gameTaps);
    }

    [Fact]
    public void Until_its_close_button_shows_the_interstitial_counts_down_keeps_the_back_key_and_holds_the_game_under_it()
    {
        using var run = ServicesRun.Start();
        LoadInterstitial(run);
        var hits = new List<string>();
        Controls.Button("play", Vector2.Zero, hits);
        var closed = 0;
        var gameTime = Time.time;

        FbAdHandler.Instance.ShowInterstitialAd(() => closed++);
        // The countdown is read at about 0.25, 1.25 and 3.25 seconds after the show: "Close in 3",
        // "Close in 2", then empty with the close button up.
        run.Host.Step(Quarter);
        var countdown = GameObject.Find("AdInterstitialCountdown")!.GetComponent<Text>()!;
        Assert.Equal("Close in 3", countdown.text);
        Assert.Null(GameObject.Find("AdInterstitialClose"));
        run.Host.PressBack();
        // Taps the spot where the button is drawn and looks at what took the tap, which may be
        // nothing but must not be the button.
        Assert.NotEqual("play", run.Host.TapWhereDrawn("play")?.Name);
        run.Host.RunFor(1);
        Assert.Equal("Close in 2", countdown.text);
        Assert.Equal((0, 0), (closed, hits.Count));
        // Exact equality holds because the game clock stands still under the ad while the
        // countdown goes on.
        Assert.Equal(gameTime, Time.time);

        run.Host.RunFor(2);
        Assert.NotNull(GameObject.Find("AdInterstitialClose"));
        Assert.Equal("", countdown.text);
        run.Host.PressBack();
        Assert.Equal(1, closed);
        Assert.Null(GameObject.Find("AdInterstitial"));
        run.Host.Tap("play");
        Assert.Equal(new[] { "play" }, hits);
        run.Host.Step(Quarter);
        Assert.True(Time.time > gameTime);
    }

    /// <summary>
    /// Needs a pending load, as there is after a start and after a close. A frame runs before the
    /// flag is checked.
    /// </summary>
    private static void LoadInterstitial(ServicesRun run)
    {
        AdNetwork.CompleteLoads(AdKind.Interstitial);
        run.Host.Step();
        Assert.True(FbAdHandler.Instance.isInterstitialAdLoaded());
    }

    /// <summary>Waits for the close button as a player would, then taps it.</summary>
    private static void CloseInterstitial(ServicesRun run)
    {
        // Five seconds leaves room beyond the countdown of about three. Tapping sooner would find
        // no button.
        Assert.True(run.Host.RunUntil(() => GameObject.Find("AdInterstitialClose") is not null, 5));
        run.Host.Tap("AdInterstitialClose");
    }
}
